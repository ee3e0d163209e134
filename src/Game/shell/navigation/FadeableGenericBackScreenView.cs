namespace Assets.Scripts.src.app.screens;

/// <summary>A fading screen that remembers where its back button leads: the first open parameter when it is a screen entry.</summary>
public class FadeableGenericBackScreenView : FadeableScreenView
{
    private ScreenItem? m_backScreen;

    public ScreenItem? BackScreen => m_backScreen;

    public void SetBackScreen(ScreenItem? screen) => m_backScreen = screen;

    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        m_backScreen = initParams is [ScreenItem first, ..] ? first : ScreenIds.BaseAppScreen;
    }

    /// <summary>Fades to the remembered screen, else to <paramref name="def"/>, else to the home screen.</summary>
    public void NavigateBack(ScreenItem? def, List<object>? initParams) =>
        FadeScreen(m_backScreen ?? def ?? ScreenIds.BaseAppScreen, initParams);
}
