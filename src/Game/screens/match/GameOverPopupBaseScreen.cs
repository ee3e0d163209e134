/*
 * Holds the signals a game-over popup raises and the page it was opened over, and leaves the popup
 * on back. Init reads the page and parameters from a positional list, callers attach handlers
 * through Setlisteners, and Back closes the popup, notifies the back listeners and fades to the
 * stored page if there is one.
 */
using Framework.Signals;

namespace Assets.Scripts.src.app.screens;

/// <summary>The game-over popup's plumbing: its signals, the screen it was opened for and its parameters.</summary>
public abstract class GameOverPopupBaseScreen : BasePopupScreen
{
    public Signal SIGNAL_PLAY_AGAIN { get; } = new();

    public Signal SIGNAL_NEXT_STAGE { get; } = new();

    public Signal BACK_CALLBACK { get; } = new();

    public Signal REMATCH_CALLBACK { get; } = new();

    private IMatchNavigator? m_navigator;

    protected ScreenItem? m_sourcePage;

    protected GameOverPopupParams? m_parameters;

    public ScreenItem? SourcePage => m_sourcePage;

    public GameOverPopupParams? Parameters => m_parameters;

    public IMatchNavigator Navigator
    {
        // The fallback is looked up on each read, so assigning null returns to whatever
        // MatchNavigator.Current then is.
        get => m_navigator ?? MatchNavigator.Current;
        set => m_navigator = value;
    }

    /// <summary>[0] the screen the popup was opened for, [1] its <see cref="GameOverPopupParams"/>.</summary>
    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        // A missing, null or wrongly typed entry gives null rather than an exception; with a
        // one-item list only the page can be set.
        m_sourcePage = initParams is { Count: > 0 } && initParams[0] is ScreenItem source ? source : null;
        m_parameters = initParams is { Count: > 1 } ? initParams[1] as GameOverPopupParams : null;
    }

    public void Setlisteners(Action? playAgainButton, Action? nextStageButton, Action? backAction)
    {
        // Clearing first makes a repeat call replace handlers instead of stacking them. It also
        // drops anything added by AddBackToMenuCallback, so call that afterwards. REMATCH_CALLBACK
        // keeps its listeners.
        SIGNAL_PLAY_AGAIN.RemoveListenerAll();
        SIGNAL_NEXT_STAGE.RemoveListenerAll();
        BACK_CALLBACK.RemoveListenerAll();
        if (playAgainButton is not null)
        {
            SIGNAL_PLAY_AGAIN.AddListener(playAgainButton);
        }

        if (nextStageButton is not null)
        {
            SIGNAL_NEXT_STAGE.AddListener(nextStageButton);
        }

        if (backAction is not null)
        {
            BACK_CALLBACK.AddListener(backAction);
        }
    }

    public void AddBackToMenuCallback(Action backAction) => BACK_CALLBACK.AddListener(backAction);

    public override void Back()
    {
        Navigator.CloseLastPopup();
        BACK_CALLBACK.Dispatch();
        AdsHooks.TryToShowInterstitial(30f, true);
        Main.src.app.analytics.AnalyticsHelper.LegacyLogger.LogEvent("99_GameOverBack", SourceLabel(), SecondLabel(), 0);
        // Without a source page no fade happens here, so any navigation is left to the
        // BACK_CALLBACK listeners.
        if (m_sourcePage is not null)
        {
            Navigator.FadeTo(m_sourcePage, []);
        }
    }

    /// <summary>The analytics label of the page the popup was opened for.</summary>
    protected virtual string SourceLabel() => "GameOverHuman";

    protected virtual string SecondLabel() => string.Empty;
}
