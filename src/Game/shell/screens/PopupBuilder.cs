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
        ArrangeCard(root, card, landscape => new Vector2(0f, landscape ? -Assets.Main.src.app.ads.cards.AdCardLayer.BANNER_HEIGHT / 2f : 0f));
        return root;
    }

    /// <summary>
    /// Places a popup's <paramref name="card"/> in <paramref name="root"/> by the window's shape
    /// (<paramref name="place"/> gives its centre), and in the small canvas of a large interface scale
    /// arranges it compact (<see cref="CompactCard"/>) in a scroll area clear of the banner's strip.
    /// </summary>
    public static void ArrangeCard(SceneNode root, SceneNode card, Func<bool, Vector2> place)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(place);
        var scroll = ViewBuilder.AddScrollColumn(ViewBuilder.AddContent(root), 0f);
        var compactCard = card.AddComponent(new CompactCard { Scroll = scroll, PinsClosingButtons = true });
        root.AddComponent<FitsAnyCanvas>();
        root.AddComponent(new OrientationSwitch
        {
            ArrangeFor = (landscape, compact) =>
            {
                compactCard.Arrange(compact, root.Size - new Vector2(2f * ViewBuilder.COMPACT_MARGIN, 0f));
                if (!compact)
                {
                    card.Position = place(landscape);
                }
            },
        });
    }
}
