/*
 * Builds the how-to-play popup as a node tree: PopupBuilder supplies the backdrop and card, Build
 * hangs the title, three crosses, wrapped text and closing button on the card, and the view
 * component on the root handles closing.
 */
using System.Numerics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>How to play, over the board of a first game; the button or the back key closes it.</summary>
public sealed class TutorialPopup : BasePopupScreen
{
    public const string PATH = "Popup/TutorialPopup";

    public static SceneNode Build()
    {
        var root = PopupBuilder.CreatePopup("TutorialPopup", new Vector2(920f, 900f), out var panel);
        var view = root.AddComponent<TutorialPopup>();
        view._Panel = panel;
        // Positions count from the card's centre, y downwards: the title spans -385 to -275, below
        // the card's top edge at -450.
        ViewBuilder.AddLabel(panel, "Title", "popup.tutorial.title", 76f, new Vector2(0f, -330f), new Vector2(800f, 110f), bold: true);
        // Three 160-wide symbols and two gaps of 30 take 540, which fits the row's 700.
        var row = panel.AddChild("Symbols", new Vector2(700f, 170f), new Vector2(0f, -160f));
        row.AddComponent(new HorizontalLayout { Spacing = 30f });
        for (var i = 0; i < 3; i++)
        {
            var symbol = row.AddChild("Symbol" + (i + 1), new Vector2(160f, 160f));
            symbol.AddComponent(new Image { Sprite = SymbolPicture.Cross, RaycastTarget = false });
        }

        var text = ViewBuilder.AddLabel(panel, "Text", "popup.tutorial.text", 50f, new Vector2(0f, 60f), new Vector2(800f, 230f), color: ViewBuilder.SOFT_TEXT_COLOR);
        text.Wrap = true;
        ViewBuilder.AddButton(panel, "CloseButton", PanelPicture.Warm, "popup.tutorial.ok", new Vector2(0f, 300f), new Vector2(480f, 150f), 56f)
            .Click.AddListener(view.Back);
        return root;
    }
}
