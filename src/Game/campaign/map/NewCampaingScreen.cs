using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The mission map screen: the wheel of constellations and the level card. A tapped level becomes
/// the player model's level in play and its card opens; after a level is completed the map turns
/// to the mission of the newly opened level and draws the line to it.
/// </summary>
public sealed class NewCampaingScreen : FadeableGenericBackScreenView
{
    /// <summary>The method the missions deliver a chosen level to.</summary>
    public const string LEVEL_SELECTED_METHOD = nameof(OnLevelSelected);

    public SnappingScroll? _Scroll;

    public TicTacToeMissionScroller? _Scroller;

    public LevelPopupScript? _LevelPopup;

    /// <summary>The missions in campaign order, mission 1 first.</summary>
    public List<TicTacToeMission> _MissionViews = [];

    // The missions call back by the method's name; a trimmed build keeps it because of this.
    [DynamicDependency(nameof(OnLevelSelected))]
    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        HidePopup();
        foreach (var mission in _MissionViews)
        {
            mission._CallBackHolder = this;
            mission._CallbackMethod = LEVEL_SELECTED_METHOD;
            mission._AnimateLine = false;
            mission._EntryPoint = null;
        }

        var pending = CampaignProgress.PendingCompletion;
        CampaignProgress.ClearPendingCompletion();

        // Back from a level the map shows where the player was: the level asked for next, the mission
        // of a newly opened level, or the mission just played; from elsewhere, the furthest one.
        var request = initParams is { Count: > 0 } && initParams[0] is CampaignLevelRef asked ? asked : null;
        var played = CampaignProgress.CurrentVisit;
        CampaignProgress.EndVisit();
        var index = request is not null ? IndexOfMission(request.Mission)
            : pending?.UnlockedLevel is not null ? MissionIndexOf(pending)
            : played is not null ? IndexOfMission(played._Mission)
            : FurthestOpenMission();
        if (pending?.UnlockedLevel is not null && index >= 0 && index < _MissionViews.Count)
        {
            var mission = _MissionViews[index];
            mission._AnimateLine = true;
            if (pending.UnlockedMission is not null)
            {
                mission._EntryPoint = mission._LevelsPanel?.Find("Entry");
            }
        }

        // Re-entering shows each page afresh, so lock, completion and line are read again.
        _Scroll?.JumpTo(-1);
        _Scroll?.JumpTo(Math.Max(0, index));
        if (_Scroller is not null && index >= 0 && index < _MissionViews.Count)
        {
            _Scroller._ActiveMission = _MissionViews[index];
            _MissionViews[index].OnScrollDisplay();
        }

        if (request is not null)
        {
            OnLevelSelected(new TicTacToeGameLevelSetup { _AiPlay = true, _Mission = request.Mission, _LevelDefinition = request.Level });
        }
    }

    public override void Back()
    {
        if (_LevelPopup is { _Visible: true } popup)
        {
            popup.Close();
            return;
        }

        NavigateBack(ScreenIds.BaseAppScreen, null);
    }

    /// <summary>A mission's level was chosen: it becomes the level in play and its card opens.</summary>
    public void OnLevelSelected(TicTacToeGameLevelSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (setup._LevelDefinition is not { } level || _LevelPopup is not { } popup)
        {
            return;
        }

        // An open card stays the one the player chose: the card the map opens by itself once the line
        // has reached a new level must not replace it, nor the level its Play button starts.
        if (popup._Visible)
        {
            return;
        }

        var model = GameModel.Instance;
        model._GameState._TicTacToeGameState._PlayLevel = setup;
        var record = model._GameState._TicTacToeGameState._MissionStats.Find(m => m._ID == setup._Mission)?._Levels.Find(l => l.ID == level._LevelId);
        popup._Mission = setup._Mission;
        popup.SetDefinitions(model.GetLevelsCountBeforeMission(setup._Mission) + level._LevelId, level);
        popup.SetStars(record?._Stars ?? 0);
        popup.SetWins(level._WinsRequired, record?._Completed ?? false);
        popup.Display(setup._Position is { } position ? PopupPositionOf(position) : Vector3.Zero);
    }

    public void ShowPreviousMission() => _Scroll?.ScrollTo(_Scroll.CurrentIndex - 1);

    public void ShowNextMission() => _Scroll?.ScrollTo(_Scroll.CurrentIndex + 1);

    private void HidePopup()
    {
        _LevelPopup?.HideAtOnce();
    }

    /// <summary>The card grows out of the tapped star: the star's place in the space of the card's anchor.</summary>
    private Vector3 PopupPositionOf(Vector3 levelPosition)
    {
        var active = _Scroller?._ActiveMission?._LevelsPanel;
        if (active is null || _LevelPopup?.Node.Parent is not { } parent)
        {
            return Vector3.Zero;
        }

        var world = Vector2.Transform(new Vector2(levelPosition.X, levelPosition.Y), active.WorldMatrix);
        return new Vector3(parent.CanvasToLocal(world), 0f);
    }

    private int MissionIndexOf(LevelCompletion completion)
    {
        var stats = GameModel.Instance._GameState._TicTacToeGameState._MissionStats;
        var owner = stats.FindIndex(m => m._Levels.Contains(completion.UnlockedLevel!));
        return owner < 0 ? FurthestOpenMission() : _MissionViews.FindIndex(v => v._MisionId == stats[owner]._ID);
    }

    private int IndexOfMission(int missionId)
    {
        var index = _MissionViews.FindIndex(v => v._MisionId == missionId);
        return index < 0 ? FurthestOpenMission() : index;
    }

    /// <summary>The last mission the player has opened: where they left off.</summary>
    private int FurthestOpenMission()
    {
        var index = 0;
        for (var i = 0; i < _MissionViews.Count; i++)
        {
            if (!_MissionViews[i].IsLocked())
            {
                index = i;
            }
        }

        return index;
    }
}
