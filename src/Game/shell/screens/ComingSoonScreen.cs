/*
 * Builds placeholder node trees in two forms, chosen by the path's prefix. The screen form carries
 * this component, with a corner button wired to its own way back; the popup form carries
 * ComingSoonPopup instead, so nothing overridden here applies to it. Both forms share the same
 * pair of symbols and the same caption text.
 */
using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The stand-in for a page that is not built yet: an honest "coming soon" card with a way back,
/// named like the page it stands for so navigation and scripts work unchanged.
/// </summary>
public sealed class ComingSoonScreen : FadeableGenericBackScreenView
{
    /// <summary>Builds the stand-in for <paramref name="path"/>: a popup card under "Popup/", a screen otherwise.</summary>
    public static SceneNode Build(string path)
    {
        var name = ResourceRegistry.NameOf(path);
        // The match is ordinal, so case counts: "Popup/Shop" gives a popup, while "popup/Shop"
        // gives a full screen.
        return path.StartsWith("Popup/", StringComparison.Ordinal) ? BuildPopup(name) : BuildScreen(name);
    }

    /// <summary>
    /// Goes to the home screen whichever page led here, since no previous screen is remembered.
    /// </summary>
    public override void Back() => NavigateBack(ScreenIds.BaseAppScreen, null);

    private static SceneNode BuildScreen(string name)
    {
        var root = ViewBuilder.CreateRoot(name);
        var view = root.AddComponent<ComingSoonScreen>();
        var card = root.AddChild("Card", new Vector2(900f, 560f));
        card.AddComponent(new Framework.Platform.UI.Image { Sprite = PanelPicture.Card });
        AddSymbols(card);
        ViewBuilder.AddLabel(card, "ComingSoonLabel", "common.coming_soon", 84f, new Vector2(0f, 130f), new Vector2(780f, 130f), bold: true);
        var back = ViewBuilder.AddButton(root, "BackButton", BackArrowPicture.Instance, null, Vector2.Zero, new Vector2(150f, 150f));
        // Anchored to the root's top left corner, so the button keeps its place there when the
        // canvas changes size.
        back.Node.AnchorAt(Vector2.Zero, new Vector2(65f, 65f));
        back.Click.AddListener(view.Back);
        view._FadeInBlack = ViewBuilder.AddFadeOverlay(root);
        return root;
    }

    private static SceneNode BuildPopup(string name)
    {
        var root = PopupBuilder.CreatePopup(name, new Vector2(900f, 620f), out var panel);
        var view = root.AddComponent<ComingSoonPopup>();
        view._Panel = panel;
        AddSymbols(panel);
        // Sits higher than on the screen form to make room for the button: 130 high around 90, it
        // ends at 155, just where the button (130 high around 220) begins.
        ViewBuilder.AddLabel(panel, "ComingSoonLabel", "common.coming_soon", 84f, new Vector2(0f, 90f), new Vector2(780f, 130f), bold: true);
        ViewBuilder.AddButton(panel, "CloseButton", BackArrowPicture.Instance, null, new Vector2(0f, 220f), new Vector2(130f, 130f))
            .Click.AddListener(view.Back);
        return root;
    }

    /// <summary>
    /// Offsets count from the card's centre with Y growing downwards, so the pair spans -220 to
    /// -20, above both forms' captions, with a gap of 20 between the symbols.
    /// </summary>
    private static void AddSymbols(SceneNode card)
    {
        var cross = card.AddChild("Cross", new Vector2(200f, 200f), new Vector2(-110f, -120f));
        cross.AddComponent(new Framework.Platform.UI.Image { Sprite = SymbolPicture.Cross, RaycastTarget = false });
        var circle = card.AddChild("Circle", new Vector2(200f, 200f), new Vector2(110f, -120f));
        circle.AddComponent(new Framework.Platform.UI.Image { Sprite = SymbolPicture.Circle, RaycastTarget = false });
    }
}
