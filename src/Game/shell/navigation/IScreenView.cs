using Framework.Signals;

namespace Assets.Scripts.src.app.screens;

/// <summary>What the navigator asks of every screen and popup view.</summary>
public interface IScreenView
{
    Signal SignalInitComplete { get; }

    Signal SignalFadeInComplete { get; }

    Signal SignalFadeOutComplete { get; }

    /// <summary>Prepares the view for one opening; <paramref name="initParams"/> mean what each view says.</summary>
    void Init(List<object>? initParams);

    /// <summary>Captures the blurred picture of what is on screen now as the view's background.</summary>
    void RenderBackground();

    void FadeIn();

    void FadeOut();
}
