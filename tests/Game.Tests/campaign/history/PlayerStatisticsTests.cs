/*
 * Checks how PlayerStatistics turns win records and per-game history into table rows and
 * difficulty suggestions. Games builds history entries from a string of letters, oldest first, and
 * RecordsOf counts the same games into win records, so both sources agree unless a test changes
 * one of them. The tests then cover the rows, the surplus shown as earlier games, and the advice
 * to move up.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai.KaloAI;
using Vector2 = System.Numerics.Vector2;

namespace Game.Tests.campaign.history;

/// <summary>The statistics' rows, streaks, "earlier games" and suggestions, from win records and history.</summary>
public sealed class PlayerStatisticsTests
{
    /// <summary>Games on one board and difficulty from a string: W win, D draw, L loss.</summary>
    internal static IEnumerable<ResultEntryVO> Games(int board, int k, Difficulty? difficulty, string results, bool campaign = false) =>
        results.Select(c => new ResultEntryVO
        {
            Board = board,
            K = k,
            Difficulty = difficulty is { } d ? (int)d : -1,
            Result = (int)(c switch { 'W' => GameResult.Win, 'D' => GameResult.Draw, _ => GameResult.Lose }),
            Mode = (int)(difficulty is null ? GameMode.TwoPlayers : campaign ? GameMode.Campaign : GameMode.SinglePlayer),
        });

    /// <summary>Win records counting the computer games of <paramref name="history"/>, plus any extra.</summary>
    internal static WinRecordCollection RecordsOf(IEnumerable<ResultEntryVO> history)
    {
        var records = new WinRecordCollection();
        // Two-player games are left out because win records count only games against the computer.
        // The single-argument Vector2 sets both sides, so boards are square.
        foreach (var game in history.Where(g => g.Mode != (int)GameMode.TwoPlayers))
        {
            StatisticsHelper.ProcessRecord(new Vector2(game.Board), game.K, (GameResult)game.Result, records);
        }

        return records;
    }

    [Fact]
    public void Rows_count_each_board_and_difficulty_with_the_longest_run_of_wins()
    {
        List<ResultEntryVO> history =
        [
            .. Games(6, 4, Difficulty.Medium, "WWLWWWDW"),
            .. Games(3, 3, Difficulty.Easy, "LD"),
            .. Games(6, 4, Difficulty.Easy, "W"),
            .. Games(6, 4, null, "WLD"),
            .. Games(6, 4, Difficulty.Medium, "WW", campaign: true),
        ];

        var rows = PlayerStatistics.Rows(RecordsOf(history), history);

        // Rows are ordered by board, then opponent, then difficulty. Medium adds 6 wins of 8 to
        // the campaign's 2 of 2, giving 8 of 10. Two-player entries are stored with difficulty -1,
        // yet their row reads UltraEasy.
        Assert.Equal(
            [
                (3, StatisticsOpponent.Computer, Difficulty.Easy, 2, 0, 1, 1, 0),
                (6, StatisticsOpponent.Computer, Difficulty.Easy, 1, 1, 0, 0, 1),
                // Campaign games at the same difficulty continue the streak: WWLWWWDW then WW.
                (6, StatisticsOpponent.Computer, Difficulty.Medium, 10, 8, 1, 1, 3),
                (6, StatisticsOpponent.TwoPlayers, Difficulty.UltraEasy, 3, 1, 1, 1, 1),
            ],
            rows.Select(r => (r.Board, r.Opponent, r.Difficulty, r.Games, r.Wins, r.Draws, r.Losses, r.LongestStreak)));
    }

    [Fact]
    public void What_the_win_records_count_beyond_the_history_shows_as_earlier_games_per_board()
    {
        List<ResultEntryVO> history = [.. Games(3, 3, Difficulty.Hard, "WL")];
        var records = RecordsOf(history);
        // The history explains one win and one loss on the 3x3 board, so only these additions
        // remain as earlier games: 4 wins and 1 draw. The 9x9 record has no history at all and is
        // carried over whole.
        records[0]._Win += 4;
        records[0]._Draw += 1;
        records.Add(new WinRecord { _Board = new Vector2(9), _SymblsToWin = 5, _Lose = 2 });

        var earlier = PlayerStatistics.Rows(records, history).Where(r => r.Opponent == StatisticsOpponent.Earlier).ToList();

        Assert.Equal([(3, 3, 4, 1, 0), (9, 5, 0, 0, 2)], earlier.Select(r => (r.Board, r.K, r.Wins, r.Draws, r.Losses)));
    }

    /// <summary>
    /// Only the last ten games count: five early losses before WWWWWWWWLL change nothing, while ten
    /// wins followed by LLL leave 7 of 10 and no offer. Nine games are too few even if all are won,
    /// and Master has no band above it. An expected -1 means no suggestion.
    /// </summary>
    [Theory]
    [InlineData("WWWWWWWWLL", Difficulty.Medium, 2)]
    [InlineData("LLLLLWWWWWWWWLL", Difficulty.Medium, 2)]
    [InlineData("WWWWWWWWWW", Difficulty.UltraEasy, 1)]
    [InlineData("WWWWWWWWWW", Difficulty.EasyMedium, 2)]
    [InlineData("WWWWWWWWWW", Difficulty.MediumHard, 3)]
    [InlineData("WWWWWWWWWW", Difficulty.Nightmare, 3)]
    [InlineData("WWWWWWWWWW", Difficulty.Master, -1)]
    [InlineData("WWWWWWWLLL", Difficulty.Medium, -1)]
    [InlineData("WWWWWWWWW", Difficulty.Medium, -1)]
    [InlineData("WWWWWWWWWWLLL", Difficulty.Medium, -1)]
    public void A_level_is_outgrown_at_eight_wins_in_the_last_ten_and_the_next_band_up_is_offered(string results, Difficulty difficulty, int nextBand)
    {
        // Ten two-player wins on the same board come last, so they would fill the window if they
        // were not filtered out.
        List<ResultEntryVO> history = [.. Games(6, 4, difficulty, results), .. Games(6, 4, null, "WWWWWWWWWW")];

        var suggestion = PlayerStatistics.SuggestionFor(6, 4, history);

        Assert.Equal(nextBand, suggestion?.NextBand ?? -1);
        if (suggestion is not null)
        {
            Assert.Equal((difficulty, PlayerStatistics.SUGGESTION_WINDOW), (suggestion.Difficulty, suggestion.Games));
            // A suggestion belongs to its board and symbol count; with no games on 9x9 there is
            // none.
            Assert.Null(PlayerStatistics.SuggestionFor(9, 5, history));
        }
    }
}
