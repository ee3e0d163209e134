/*
 * Adapts the shared match flow of BaseGridView to a game against the computer. Init fixes which
 * symbol each side plays, and the thumbnails and result pictures are derived from those two
 * fields. ProcessWin, ProcessDraw and ProcessLose write the result and picture into a
 * GameOverPopupParams, and ShowScreen passes such an object to the popup along with the handlers
 * for its buttons.
 */
using System.Globalization;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game;

namespace Assets.Scripts.src.app.screens;

/// <summary>The single-player match screen: the human plays circles against the computer.</summary>
public class GridScreen : BaseGridView
{
    private const float TUTORIAL_POPUP_DELAY = 1.0f;

    public override void Init(object[] initParams)
    {
        // The symbols are set before base.Init, so code running inside it already sees the right
        // sides.
        m_PlayerSymbol = Tile.TYPE_CIRCLE;
        m_AISymbol = Tile.TYPE_CROSS;
        base.Init(initParams);
        if (GameModel.Instance._GameStateLite.TriggerTutorialPopup)
        {
            // The player may leave during the delay, so the current screen is checked when the
            // timer fires; otherwise the tutorial could open over another screen. The flag is only
            // read here; GameOverPopupView.Init resets it.
            TimeoutSingleton.Add(TUTORIAL_POPUP_DELAY, () =>
            {
                if (IsCurrentScreen)
                {
                    Navigator.OpenPopup(ScreenIds.TutorialPopup, []);
                }
            });
        }
    }

    public override ScreenItem GetBackScreen() => ScreenIds.BaseAppScreen;

    /// <summary>
    /// Wins are counted by symbol, so the human's come first only because Init gives the human
    /// circles: two circle wins and one cross win read "2:1".
    /// </summary>
    public override void RefreshScoreText() =>
        _WinScorePanelScript._WinsScore = Logic._CircleWin.ToString(CultureInfo.InvariantCulture) + ":" + Logic._CrossWin.ToString(CultureInfo.InvariantCulture);

    public override void ShowScreen(GameOverPopupParams parameters)
    {
        var popup = Navigator.OpenGameOverPopup([GetBackScreen(), parameters, m_LevelStats!]);
        // With no popup returned, no handlers are attached, but the interstitial call below still
        // runs.
        popup?.Setlisteners(() => NewGame(false), NextStageListener(), () => NavigateTo(GetBackScreen(), []));
        AdsHooks.TryToShowInterstitial(70f, true);
    }

    /// <summary>The single-player screen offers all three boosts; the undo button stays on its own.</summary>
    public override Action? GetBoostAction(BoostType type) => type switch
    {
        BoostType.Rewind => RewindBoost,
        BoostType.Inspector => InspectorTurnOn,
        BoostType.BlackOut => BlackOutBoost,
        _ => null,
    };

    public override void SetPlayers()
    {
        _PlayerThumbnails.SetPlayer(PlayerName(), m_PlayerSymbol);
        _PlayerThumbnails.SetOponent(WinScorePanelScript.Localize("match.computer"), m_AISymbol);
    }

    protected override void LogStart()
    {
    }

    protected override void ProcessWin(GameOverPopupParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters._GameResult = GameResult.Win;
        parameters._WinGraphic = DynamicSpritesHolder.Instance.GetPlaySymbol(m_PlayerSymbol);
    }

    protected override void ProcessDraw(GameOverPopupParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters._GameResult = GameResult.Draw;
        parameters._WinGraphic = DynamicSpritesHolder.Instance.GetDrawSprite();
    }

    protected override void ProcessLose(GameOverPopupParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters._GameResult = GameResult.Lose;
        // The picture is the winner's symbol, so a loss shows the computer's.
        parameters._WinGraphic = DynamicSpritesHolder.Instance.GetPlaySymbol(m_AISymbol);
    }

    protected override void ProcessAditionalParams(GameOverPopupParams parameters, WIN win)
    {
    }

    private void RewindBoost() =>
        PlayCellClearingBoost(BoostType.Rewind, "Single", Rewind);

    private void BlackOutBoost() =>
        PlayCellClearingBoost(BoostType.BlackOut, "Single", BlackOut);
}
