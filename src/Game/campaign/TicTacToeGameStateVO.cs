using Assets.Scripts.src.app.ui.Boosts;

namespace Assets.Scripts.src.app.model;

/// <summary>The game's part of the run-only state: the level in play, boosts and mission progress.</summary>
public sealed class TicTacToeGameStateVO
{
    /// <summary>The level being set up or played; none at start.</summary>
    public TicTacToeGameLevelSetup? _PlayLevel { get; set; }

    public bool _TriggerOnBoardingTutorial { get; set; } = true;

    public HashSet<BoostType> _BoostTypesUnlocked { get; set; } = [];

    public int _BoostVideosRemaining { get; set; } = 3;

    /// <summary>Remaining uses per boost.</summary>
    public Dictionary<BoostType, int> _Boosts { get; set; } = [];

    /// <summary>The player's progress list: one record per mission of the level table once filled.</summary>
    public List<Mission> _MissionStats { get; set; } = [];

    public CampaignType _CampaingType { get; set; } = CampaignType.New;
}
