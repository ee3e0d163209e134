using Framework.Platform.Graphics;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// A screen that fades in from the night-sky colour when it opens and can fade out to it before
/// another screen replaces it, with <see cref="_FadeInBlack"/>, an overlay over the whole view.
/// </summary>
public class FadeableScreenView : ScreenView
{
    public const float FADE_OUT_TIME = 0.25f;
    public const float FADE_IN_TIME = 0.4f;

    public static readonly Rgba FADE_COLOR = Rgba.FromHex(0x080b30);

    /// <summary>The full-screen overlay image used for fading; its node is off while no fade runs.</summary>
    public Image? _FadeInBlack { get; set; }

    public override void Init(List<object>? initParams)
    {
        if (_FadeInBlack is { } overlay)
        {
            Tweens.Kill(overlay);
            overlay.Node.SetActive(true);
            overlay.Node.SetAsLastSibling();
            overlay.Color = FADE_COLOR.WithAlpha(1f);
            Tweens.Fade(overlay, 0f, FADE_IN_TIME).SetEase(Ease.OutSine).OnComplete(() => overlay.Node.SetActive(false));
        }

        base.Init(initParams);
    }

    /// <summary>Darkens this view, then shows <paramref name="screen"/> through the navigator.</summary>
    public void FadeScreen(ScreenItem screen, List<object>? initParams) =>
        FadeThen(() => ScreenHolder.Instance.ShowScreen(screen, initParams));

    public void FadeScreen(string screenId, List<object>? initParams) =>
        FadeThen(() => ScreenHolder.Instance.ShowScreen(screenId, initParams));

    /// <summary>The screen-change particles, the 0.25 s fade to the night sky, then <paramref name="then"/>.</summary>
    internal void FadeThen(Action then)
    {
        ScreenHolder.PlayChangeParticles();
        if (_FadeInBlack is not { } overlay)
        {
            then();
            return;
        }

        Tweens.Kill(overlay);
        overlay.Node.SetActive(true);
        overlay.Node.SetAsLastSibling();
        overlay.Color = FADE_COLOR.WithAlpha(0f);
        Tweens.Fade(overlay, 1f, FADE_OUT_TIME).SetEase(Ease.OutSine).OnComplete(then);
    }
}
