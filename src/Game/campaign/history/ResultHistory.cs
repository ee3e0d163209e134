using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.model;

/// <summary>
/// The last <see cref="CAPACITY"/> counted games, kept beside the win records so the statistics screen
/// can tell difficulties apart and follow streaks, which the per-board counters cannot. Read from the
/// preferences store on first use, stored after every change.
/// </summary>
public static class ResultHistory
{
    /// <summary>Enough for every streak and suggestion worth showing; the oldest games go first.</summary>
    public const int CAPACITY = 500;

    private static readonly ServiceKey<Holder> StateKey = new(nameof(ResultHistory), static () => new Holder());

    /// <summary>The games kept, oldest first.</summary>
    public static IReadOnlyList<ResultEntryVO> Games => Loaded.Games;

    private static ResultHistoryVO Loaded
    {
        get
        {
            var holder = GameServices.Current.Get(StateKey);
            return holder.History ??= ResultHistoryStorage.Load(Preferences.Current);
        }
    }

    /// <summary>Forgets the games read so far: the next look reads the preferences store again.</summary>
    public static void Reload() => GameServices.Current.Get(StateKey).History = null;

    /// <summary>Counts a finished game against the computer (single player or a campaign level).</summary>
    public static void RecordComputerGame(int board, int k, Difficulty difficulty, GameResult result, bool campaign) =>
        Add(new ResultEntryVO { Board = board, K = k, Difficulty = (int)difficulty, Result = (int)result, Mode = (int)(campaign ? GameMode.Campaign : GameMode.SinglePlayer) });

    /// <summary>Counts a finished game between two people, <paramref name="result"/> seen from the first player.</summary>
    public static void RecordTwoPlayerGame(int board, int k, GameResult result) =>
        Add(new ResultEntryVO { Board = board, K = k, Result = (int)result, Mode = (int)GameMode.TwoPlayers });

    /// <summary>Takes an undone game back out: the latest one against the computer on that board with that result.</summary>
    public static void UndoComputerGame(int board, int k, GameResult result)
    {
        var games = Loaded.Games;
        for (var i = games.Count - 1; i >= 0; i--)
        {
            var game = games[i];
            if (game.Mode != (int)GameMode.TwoPlayers && game.Board == board && game.K == k && game.Result == (int)result)
            {
                games.RemoveAt(i);
                ResultHistoryStorage.Save(Preferences.Current, Loaded);
                return;
            }
        }
    }

    private static void Add(ResultEntryVO entry)
    {
        var history = Loaded;
        history.Games.Add(entry);
        if (history.Games.Count > CAPACITY)
        {
            history.Games.RemoveRange(0, history.Games.Count - CAPACITY);
        }

        ResultHistoryStorage.Save(Preferences.Current, history);
    }

    private sealed class Holder
    {
        public ResultHistoryVO? History { get; set; }
    }
}
