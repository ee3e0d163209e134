using Framework.Signals;

namespace Assets.Scripts.src.app.screens;

/// <summary>The game-over popup's plumbing: its signals, the screen it was opened for and its parameters.</summary>
public abstract class GameOverPopupBaseScreen
{
    public Signal SIGNAL_PLAY_AGAIN { get; } = new();

    public Signal SIGNAL_NEXT_STAGE { get; } = new();

    public Signal BACK_CALLBACK { get; } = new();

    public Signal REMATCH_CALLBACK { get; } = new();

    protected object? m_sourcePage;

    protected GameOverPopupParams? m_parameters;

    public object? SourcePage => m_sourcePage;

    public GameOverPopupParams? Parameters => m_parameters;

    public IMatchNavigator Navigator { get; set; } = MatchNavigator.Current;

    public virtual void Init(object[] initParams)
    {
        ArgumentNullException.ThrowIfNull(initParams);
        m_sourcePage = initParams.Length > 0 ? initParams[0] : null;
        m_parameters = initParams.Length > 1 ? initParams[1] as GameOverPopupParams : null;
    }

    public void Setlisteners(Action? playAgainButton, Action? nextStageButton, Action? backAction)
    {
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

    public virtual void Back()
    {
        Navigator.CloseLastPopup();
        BACK_CALLBACK.Dispatch();
        AdsHooks.TryToShowInterstitial(30f, true);
        Main.src.app.analytics.AnalyticsHelper.LegacyLogger.LogEvent("99_GameOverBack", SourceLabel(), SecondLabel(), 0);
        if (m_sourcePage is not null)
        {
            Navigator.FadeTo(m_sourcePage, []);
        }
    }

    /// <summary>The analytics label of the page the popup was opened for.</summary>
    protected virtual string SourceLabel() => "GameOverHuman";

    protected virtual string SecondLabel() => string.Empty;
}
