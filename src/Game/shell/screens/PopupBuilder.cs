using System.Numerics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>The common frame of popups: a full-screen backdrop for the blurred capture and a centred card.</summary>
public static class PopupBuilder
{
    /// <summary>Used while there is no capture to show: a dark veil over the night sky.</summary>
    public static readonly Framework.Platform.Graphics.Rgba FALLBACK_BACKDROP = FadeableScreenView.FADE_COLOR.WithAlpha(0.92f);

    /// <summary>A popup root named <paramref name="name"/> with its card ("Panel") of <paramref name="panelSize"/>.</summary>
    public static SceneNode CreatePopup(string name, Vector2 panelSize, out SceneNode panel)
    {
        var root = ViewBuilder.CreateRoot(name, FALLBACK_BACKDROP);
        var card = panel = root.AddChild("Panel", panelSize);
        panel.AddComponent(new Image { Sprite = PanelPicture.Card });

        // A landscape window is short: the card rises by half the banner's strip so that it keeps above it.
        root.AddComponent(new OrientationSwitch
        {
            Arrange = landscape => card.Position = new Vector2(0f, landscape ? -Assets.Main.src.app.ads.cards.AdCardLayer.BANNER_HEIGHT / 2f : 0f),
        });
        return root;
    }
}
