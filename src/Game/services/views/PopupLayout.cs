using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Main.src.app.views;

/// <summary>The common frame of the services' popups: the captured backdrop and a rounded panel.</summary>
internal static class PopupLayout
{
    public static readonly Rgba PanelColor = Rgba.FromHex(0x1b2160);
    public static readonly Rgba PrimaryColor = Rgba.FromHex(0x2659c8);
    public static readonly Rgba SecondaryColor = Rgba.FromHex(0x3a3f72);

    /// <summary>A root the size of the canvas with a background image, and its panel.</summary>
    public static SceneNode Frame(string name, Vector2 panelSize, out SceneNode panel)
    {
        var root = new SceneNode(name, Canvas.ReferenceSize, Canvas.ReferenceSize / 2f).FillParent();
        root.AddComponent<Image>().Color = new Rgba(0.55f, 0.6f, 0.8f);
        panel = NodeBuilder.Panel(root, "Panel", panelSize, Vector2.Zero, PanelColor, 48f);
        PopupBuilder.ArrangeCard(root, panel, static _ => Vector2.Zero);
        return root;
    }

    public static T Attach<T>(SceneNode root, SceneNode panel, T view)
        where T : BasePopupScreen
    {
        view._Panel = panel;
        root.AddComponent(view);
        return view;
    }
}
