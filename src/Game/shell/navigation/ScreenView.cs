using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Signals;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Base of every screen and popup view, placed on the view's root node. A view whose root has an
/// <see cref="Image"/> uses it as its background: popups show the blurred capture of the screen there.
/// </summary>
public class ScreenView : Component, IScreenView
{
    public const string BACKGROUND_SHADER = "qm/fast/PopUpBg";

    private Material? m_ShaderedMaterial;
    private Rgba? m_backgroundColorWithoutCapture;

    public Signal SignalInitComplete { get; } = new();

    public Signal SignalFadeInComplete { get; } = new();

    public Signal SignalFadeOutComplete { get; } = new();

    /// <summary>The image on the view's own root; null when the root has none.</summary>
    public Image? _BackgroundImage { get; protected set; }

    /// <summary>What the back key does while this view is on top; nothing by default.</summary>
    public virtual void Back()
    {
    }

    public virtual void RenderBackground()
    {
        if (_BackgroundImage is not { } image)
        {
            return;
        }

        image.Texture?.Dispose();
        image.Texture = ScreenshotHelper.TakeScreenshot(75, 2, 2);

        // The image's own colour is what shows when nothing could be captured; a capture shows untinted.
        m_backgroundColorWithoutCapture ??= image.Color;
        image.Color = image.Texture is null ? m_backgroundColorWithoutCapture.Value : Rgba.White;

        // The backdrop is dimmed so the popup's panel stands out against it.
        image.Material = m_ShaderedMaterial ??= new Material(BACKGROUND_SHADER) { Brightness = -0.3f };
    }

    public virtual void Init(List<object>? initParams) => SignalInitComplete.Dispatch();

    public virtual void FadeIn() => SignalFadeInComplete.Dispatch();

    public virtual void FadeOut()
    {
        if (_BackgroundImage is { Texture: { } texture } image)
        {
            texture.Dispose();
            image.Texture = null;
        }

        SignalFadeOutComplete.Dispatch();
    }

    protected override void OnCreate() => _BackgroundImage = Node.GetComponent<Image>();
}
