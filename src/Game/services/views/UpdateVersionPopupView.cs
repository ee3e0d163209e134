/*
 * Builds the update popup's node tree in code: the shared frame, two texts and two buttons, with
 * the view attached to the root. The update button carries a URLButton for the store page, and
 * both buttons close the popup.
 */
using System.Numerics;
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Widgets;

namespace Assets.Main.src.app.views;

/// <summary>The update prompt: a newer version is out, with a button to its store page.</summary>
public sealed class UpdateVersionPopupView : BasePopupScreen
{
    public static SceneNode Build(string storePageUrl)
    {
        var root = PopupLayout.Frame("VideoWatchedPopup", new Vector2(900f, 860f), out var panel);
        NodeBuilder.Text(panel, "Title", new Vector2(800f, 100f), new Vector2(0f, -300f), "popup.update.title", 64f, Rgba.White, bold: true);
        NodeBuilder.Text(panel, "Body", new Vector2(800f, 160f), new Vector2(0f, -120f), "popup.update.body", 44f, Rgba.White).Wrap = true;
        var update = NodeBuilder.TextButton(panel, "UpdateButton", new Vector2(600f, 140f), new Vector2(0f, 120f), "popup.update.button", PopupLayout.PrimaryColor);
        // URLButton looks up the Button on its own node, so it has to be added to the update
        // button's node and not to the panel.
        update.Node.AddComponent(new URLButton { _URL = storePageUrl });
        var later = NodeBuilder.TextButton(panel, "LaterButton", new Vector2(600f, 120f), new Vector2(0f, 290f), "popup.update.later", PopupLayout.SecondaryColor, 46f);
        var view = PopupLayout.Attach(root, panel, new UpdateVersionPopupView());
        // This is a second listener beside URLButton's own. A refused address is only logged
        // there, so the popup closes in that case too.
        update.Click.AddListener(() => ScreenHolder.Instance.CloseLastPopup());
        later.Click.AddListener(() => ScreenHolder.Instance.CloseLastPopup());
        return view.Node;
    }

    /// <summary>The store page from the settings.</summary>
    public static SceneNode Build() => Build(ServiceSettings.Current.StorePageUrl);
}
