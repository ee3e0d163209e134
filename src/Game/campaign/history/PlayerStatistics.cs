using System.Numerics;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai.KaloAI;

namespace Assets.Scripts.src.app.model;

/// <summary>What a row of the statistics counts games against.</summary>
public enum StatisticsOpponent
{
    /// <summary>The computer at one difficulty.</summary>
    Computer,

    /// <summary>Another person at the same window.</summary>
    TwoPlayers,

    /// <summary>Games counted in the win records before the history was kept, difficulty unknown.</summary>
    Earlier,
}

/// <summary>One row of the statistics: one board and run length against one opponent.</summary>
public sealed record StatisticsRow(int Board, int K, StatisticsOpponent Opponent, Difficulty Difficulty, int Wins, int Draws, int Losses, int LongestStreak)
{
    public int Games => Wins + Draws + Losses;
}

/// <summary>"You win 8 of 10 against Medium on 6 x 6: try Hard".</summary>
public sealed record StatisticsSuggestion(int Board, int K, Difficulty Difficulty, int Wins, int Games, int NextBand);

/// <summary>
/// Turns the win records and the result history into the statistics screen's rows and suggestions.
/// The history knows the difficulty and the order of the games; the win records also hold the games
/// played before the history was kept, and what they count beyond the history shows as "earlier games".
/// </summary>
public static class PlayerStatistics
{
    /// <summary>How many of the latest games at one board and difficulty a suggestion looks at.</summary>
    public const int SUGGESTION_WINDOW = 10;

    /// <summary>Wins among them that mean the player has outgrown the difficulty.</summary>
    public const int SUGGESTION_WINS = 8;

    /// <summary>The rows, by board, then K, then opponent (the computer by difficulty, two players, earlier games).</summary>
    public static List<StatisticsRow> Rows(IReadOnlyList<WinRecord> records, IReadOnlyList<ResultEntryVO> history)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(history);
        var rows = new List<StatisticsRow>();
        foreach (var group in history.GroupBy(g => (g.Board, g.K, Opponent: g.Mode == (int)GameMode.TwoPlayers ? StatisticsOpponent.TwoPlayers : StatisticsOpponent.Computer, g.Difficulty)))
        {
            int wins = 0, draws = 0, losses = 0, streak = 0, longest = 0;
            foreach (var game in group)
            {
                switch ((GameResult)game.Result)
                {
                    case GameResult.Win:
                        wins++;
                        longest = Math.Max(longest, ++streak);
                        continue;
                    case GameResult.Draw:
                        draws++;
                        break;
                    default:
                        losses++;
                        break;
                }

                streak = 0;
            }

            var key = group.Key;
            rows.Add(new StatisticsRow(key.Board, key.K, key.Opponent, (Difficulty)Math.Max(0, key.Difficulty), wins, draws, losses, longest));
        }

        // The win records count every game against the computer; what the history does not hold predates it.
        foreach (var record in records)
        {
            var board = (int)record._Board.X;
            var kept = history.Where(g => g.Mode != (int)GameMode.TwoPlayers && g.Board == board && g.K == record._SymblsToWin).ToList();
            var wins = Math.Max(0, record._Win - kept.Count(g => g.Result == (int)GameResult.Win));
            var draws = Math.Max(0, record._Draw - kept.Count(g => g.Result == (int)GameResult.Draw));
            var losses = Math.Max(0, record._Lose - kept.Count(g => g.Result == (int)GameResult.Lose));
            if (wins + draws + losses > 0)
            {
                rows.Add(new StatisticsRow(board, record._SymblsToWin, StatisticsOpponent.Earlier, Difficulty.UltraEasy, wins, draws, losses, 0));
            }
        }

        rows.Sort(static (a, b) => (a.Board, a.K, a.Opponent, Order(a.Difficulty)).CompareTo((b.Board, b.K, b.Opponent, Order(b.Difficulty))));
        return rows;
    }

    /// <summary>Every board and difficulty whose latest games say the player is ready for the next band up.</summary>
    public static List<StatisticsSuggestion> Suggestions(IReadOnlyList<ResultEntryVO> history)
    {
        ArgumentNullException.ThrowIfNull(history);
        var found = new List<StatisticsSuggestion>();
        foreach (var group in history.Where(g => g.Mode != (int)GameMode.TwoPlayers).GroupBy(g => (g.Board, g.K, g.Difficulty)))
        {
            var difficulty = (Difficulty)group.Key.Difficulty;
            var next = NextBand(difficulty);
            var latest = group.TakeLast(SUGGESTION_WINDOW).ToList();
            var wins = latest.Count(g => g.Result == (int)GameResult.Win);
            if (next >= 0 && latest.Count == SUGGESTION_WINDOW && wins >= SUGGESTION_WINS)
            {
                found.Add(new StatisticsSuggestion(group.Key.Board, group.Key.K, difficulty, wins, latest.Count, next));
            }
        }

        // The hardest level outgrown first: that is the one worth moving on from.
        found.Sort(static (a, b) => (a.Board, -Order(a.Difficulty)).CompareTo((b.Board, -Order(b.Difficulty))));
        return found;
    }

    /// <summary>The suggestion for one board and run length, if the player has outgrown a level there.</summary>
    public static StatisticsSuggestion? SuggestionFor(int board, int k, IReadOnlyList<ResultEntryVO> history) =>
        Suggestions(history).FirstOrDefault(s => s.Board == board && s.K == k);

    /// <summary>
    /// The band of the difficulty screen to move up to from <paramref name="difficulty"/>: the first
    /// whose easiest opponent is harder than it; -1 when there is none above.
    /// </summary>
    public static int NextBand(Difficulty difficulty)
    {
        for (var band = 0; band < DifficultySelectionScreen.BAND_COUNT; band++)
        {
            if (Order(DifficultySelectionScreen.Band(band)[0]) > Order(difficulty))
            {
                return band;
            }
        }

        return -1;
    }

    /// <summary>Difficulties from the weakest opponent to the strongest: the tutorial's scripted one first, Master last.</summary>
    public static int Order(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Tutorial => -1,
        Difficulty.MinMaxAI => (int)Difficulty.Nightmare + 1,
        _ => (int)difficulty,
    };

    /// <summary>Wins, draws and losses per board side over every row, for the chart.</summary>
    public static SortedDictionary<int, Vector3> TotalsByBoard(IEnumerable<StatisticsRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var totals = new SortedDictionary<int, Vector3>();
        foreach (var row in rows)
        {
            totals.TryGetValue(row.Board, out var sum);
            totals[row.Board] = sum + new Vector3(row.Wins, row.Draws, row.Losses);
        }

        return totals;
    }
}
