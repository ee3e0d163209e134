using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The single-player match of a campaign level: back and "next" lead to the mission map. The series
/// counts towards the level's wins required, leaving with wins in hand asks first, and the game-over
/// popup learns what the game earned and whether it completed the level.
/// </summary>
public sealed class CampaignGridScreen : GridScreen
{
    private CampaignVisit? m_reportedVisit;

    /// <summary>True while the "leave this level?" question covers the board.</summary>
    public bool LeaveQuestionOpen { get; private set; }

    public override ScreenItem GetBackScreen() => ScreenIds.NewCampaignScreen;

    protected override string UnfinishedKind => UnfinishedGameVO.KIND_CAMPAIGN;

    protected override int WinsRequired => CampaignProgress.CurrentVisit?._LevelDefinition._WinsRequired ?? 0;

    public override void Init(object[] initParams)
    {
        LeaveQuestionOpen = false;
        base.Init(initParams);
    }

    /// <summary>
    /// Leaving ends the visit, and the wins of an unfinished visit count for nothing: with some in
    /// hand the player is asked first. Back while the question is open answers "stay".
    /// </summary>
    public override void Back()
    {
        if (LeaveQuestionOpen)
        {
            LeaveQuestionOpen = false;
            return;
        }

        if (CampaignProgress.CurrentVisit is { _Completed: false, _Wins: > 0 })
        {
            LeaveQuestionOpen = true;
            return;
        }

        base.Back();
    }

    public void StayInLevel() => LeaveQuestionOpen = false;

    public void LeaveLevel()
    {
        LeaveQuestionOpen = false;
        base.Back();
    }

    protected override void ProcessAditionalParams(GameOverPopupParams parameters, WIN win)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        base.ProcessAditionalParams(parameters, win);
        if (CampaignProgress.CurrentVisit is not { } visit)
        {
            return;
        }

        var level = visit._LevelDefinition;
        parameters._Campaign = true;
        parameters._ScoreWin = win == WIN.HUMAN ? m_RewardFromLevel : 0;
        parameters._GameWins = new System.Numerics.Vector2(visit._Wins, Math.Max(1, level._WinsRequired));
        parameters._Stars = visit.Stars;

        // The popup celebrates a level once, on the game that completed it; later games of the visit
        // are played on a finished level and say so.
        parameters._LevelCompleted = visit._Completed && !ReferenceEquals(visit, m_reportedVisit);
        parameters._LevelFinishedBefore = visit._Completed && !parameters._LevelCompleted;
        if (parameters._LevelCompleted)
        {
            m_reportedVisit = visit;
            var next = CampaignRoute.After(visit._Mission, level._LevelId);
            parameters._CanGoToNextLevel = next is not null;
            parameters._NextLevel = next;
        }
    }
}
