using Assets.Main.src.app.ads.cards;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Keeps a screen's content clear of the banner's strip along the bottom. The ad cards are drawn for
/// the reference canvas, so in the smaller canvas of a large interface scale the strip is
/// <see cref="AdCardLayer.BANNER_HEIGHT"/> over the scale high; the inset is that, in the content's own units.
/// </summary>
public sealed class BannerClearance : Component
{
    protected override void OnShown() => Fit();

    protected override void OnResized() => Fit();

    private void Fit()
    {
        if (Host is not { } host)
        {
            return;
        }

        var unitsPerCanvas = Node.WorldMatrix.M22;
        var bottom = AdCardLayer.BANNER_HEIGHT / (host.Canvas.UiScale * (unitsPerCanvas > 0f ? unitsPerCanvas : 1f));
        if (MathF.Abs(Node.Inset.Bottom - bottom) > 0.01f)
        {
            Node.Inset = Node.Inset with { Bottom = bottom };
        }
    }
}
