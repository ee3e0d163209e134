using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.screens;

/// <summary>What a match screen tells the game-over popup. Only the picture and the result are shown here.</summary>
public sealed class GameOverPopupParams
{
    /// <summary>The player's experience.</summary>
    public int _Score;

    public int _ScoreWin;

    public LevelStatsVO? _LevelStats;

    public bool _CanGoToNextLevel;

    public bool _NextLocked;

    public bool _CanShowRateUs;

    public bool _PlayerAdvanced;

    public bool _OwerideWin;

    public bool _UseWinGraphic;

    public int _Stars;

    public Vector2 _GameWins;

    /// <summary>A symbol or the draw picture; none shows no picture.</summary>
    public Picture? _WinGraphic;

    /// <summary>Sets the title.</summary>
    public GameResult _GameResult;

    /// <summary>The finished game for the review; none where the popup offers no review (a two-player game).</summary>
    public GameRecord? _Review;

    /// <summary>The game was part of a campaign visit; the fields below say how it went.</summary>
    public bool _Campaign;

    /// <summary>This game completed the level.</summary>
    public bool _LevelCompleted;

    /// <summary>The level was completed earlier in the visit: this game counted for nothing.</summary>
    public bool _LevelFinishedBefore;

    /// <summary>Where "Next level" leads after a completed level; none after the campaign's last level.</summary>
    public Assets.Scripts.src.app.ui.campaign.CampaignLevelRef? _NextLevel;
}
