using System.Numerics;
using Assets.Scripts.src.game;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Framework.Signals;

namespace Assets.Scripts.src.app.model;

/// <summary>
/// The campaign as the match screens and the map meet it: a level chosen on the map starts a visit,
/// each finished game is counted into the win records and the visit, a completed visit updates the
/// progress list, and everything that outlives the run is stored at once.
/// </summary>
public static class CampaignProgress
{
    // What the class remembers lives in the services, so each host (and each test) has its own.
    private static readonly ServiceKey<Progress> StateKey = new(nameof(CampaignProgress), static () => new Progress());

    /// <summary>Dispatched when a game of a campaign visit completes its level.</summary>
    public static Signal<LevelCompletion> LEVEL_COMPLETED => State.LevelCompleted;

    /// <summary>The visit in play; none outside a campaign level.</summary>
    public static CampaignVisit? CurrentVisit => State.CurrentVisit;

    /// <summary>
    /// The latest completion the map has not shown yet: it turns to that mission and animates the
    /// line to the newly opened level.
    /// </summary>
    public static LevelCompletion? PendingCompletion => State.PendingCompletion;

    private static GameModel Model => GameModel.Instance;

    private static List<Mission> MissionStats => Model._GameState._TicTacToeGameState._MissionStats;

    /// <summary>Puts the stored progress, experience and win records into the player model.</summary>
    public static void Restore()
    {
        var stored = CampaignProgressStorage.Load(Preferences.Current);
        MissionStats.Clear();
        MissionStats.AddRange(stored._MissionStats);
        Model._GameState.Experience = stored.Experience;
        Model._WinRecords.Clear();
        Model._WinRecords.AddRange(stored._WinRecords);
        State.CurrentVisit = null;
        State.PendingCompletion = null;
    }

    public static void Save() => CampaignProgressStorage.Save(Preferences.Current, new CampaignProgressVO
    {
        Experience = Model._GameState.Experience,
        _MissionStats = MissionStats,
        _WinRecords = [.. Model._WinRecords],
    });

    /// <summary>Starts counting a visit when the set-up is a campaign level; ends any other visit.</summary>
    public static void BeginVisit(TicTacToeGameLevelSetup? setup) =>
        State.CurrentVisit = setup is { _Mission: > 0, _LevelDefinition: { } level } ? new CampaignVisit(setup._Mission, level) : null;

    public static void EndVisit() => State.CurrentVisit = null;

    /// <summary>
    /// Counts a finished single-player game of the level in <c>_PlayLevel</c> into the win records
    /// and the visit, and stores the progress with the experience the match has already credited.
    /// Returns the completion when this game completed the level.
    /// </summary>
    public static LevelCompletion? RecordGameResult(GameResult result)
    {
        var level = Model._GameState._TicTacToeGameState._PlayLevel?._LevelDefinition;
        if (level is not null)
        {
            StatisticsHelper.ProcessRecord(level._BoardDimension, level._SymbolsToWin, result, Model._WinRecords);
            ResultHistory.RecordComputerGame((int)level._BoardDimension.X, level._SymbolsToWin, level._Difficulty, result, Model._GameState._TicTacToeGameState._PlayLevel!._Mission > 0);
        }

        LevelCompletion? completion = null;
        var visit = CurrentVisit;
        if (visit is not null && ReferenceEquals(visit._LevelDefinition, level) && visit.Record(result))
        {
            completion = CampaignProgression.CompleteLevel(MissionStats, visit._Mission, visit._LevelDefinition._LevelId, visit.Stars);
            State.PendingCompletion = completion;
        }

        Save();
        if (completion is not null)
        {
            LEVEL_COMPLETED.Dispatch(completion);
        }

        return completion;
    }

    /// <summary>Takes an undone game back out of the win records and the visit.</summary>
    public static void UndoGameResult(GameResult result)
    {
        var level = Model._GameState._TicTacToeGameState._PlayLevel?._LevelDefinition;
        if (level is not null)
        {
            var record = Model._WinRecords.FirstOrDefault(r =>
                Vector2.DistanceSquared(r._Board, level._BoardDimension) < 1e-10f && r._SymblsToWin == level._SymbolsToWin);
            if (record is not null)
            {
                switch (result)
                {
                    case GameResult.Win:
                        record._Win = Math.Max(0, record._Win - 1);
                        break;
                    case GameResult.Lose:
                        record._Lose = Math.Max(0, record._Lose - 1);
                        break;
                    case GameResult.Draw:
                        record._Draw = Math.Max(0, record._Draw - 1);
                        break;
                    default:
                        break;
                }
            }

            ResultHistory.UndoComputerGame((int)level._BoardDimension.X, level._SymbolsToWin, result);
        }

        CurrentVisit?.Undo(result);
        Save();
    }

    /// <summary>The map calls this once it has shown the pending completion.</summary>
    public static void ClearPendingCompletion() => State.PendingCompletion = null;

    private static Progress State => GameServices.Current.Get(StateKey);

    private sealed class Progress
    {
        public Signal<LevelCompletion> LevelCompleted { get; } = new();

        public CampaignVisit? CurrentVisit { get; set; }

        public LevelCompletion? PendingCompletion { get; set; }
    }
}
