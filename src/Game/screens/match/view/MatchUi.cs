using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui;

/// <summary>Small builders for the night-sky look of the match screens, so the layouts read as layouts.</summary>
public static class MatchUi
{
    public static readonly Rgba TextColor = new(0.93f, 0.94f, 1f);
    public static readonly Rgba DimTextColor = new(0.7f, 0.74f, 0.95f);

    /// <summary>A screen root over the whole canvas, positions of its children counted from its top-left corner.</summary>
    public static SceneNode Screen(string name)
    {
        var root = new SceneNode(name, new Vector2(1080f, 1920f)) { Pivot = Vector2.Zero, FitInParent = true };
        root.AddComponent(new Image { Sprite = NightSkyPicture.Instance, RaycastTarget = false });
        return root;
    }

    /// <summary>The overlay a fading screen darkens itself with; off until a fade runs.</summary>
    public static Image FadeOverlay(SceneNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var node = root.AddChild("FadeInBlack", root.Size, root.Size / 2f).FillParent();
        var image = node.AddComponent(new Image { Color = Rgba.NightSky, RaycastTarget = false });
        node.SetActive(false);
        return image;
    }

    public static SceneNode Panel(SceneNode parent, string name, Vector2 center, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, size, center);
        node.AddComponent(new Image { Sprite = PanelPicture.Card, RaycastTarget = false });
        return node;
    }

    public static Label Text(SceneNode parent, string name, string? key, Vector2 center, Vector2 size, float fontSize, Rgba color, bool bold = false) =>
        NodeBuilder.Text(parent, name, size, center, key, fontSize, color, bold);

    /// <summary>A rounded button with a caption; the caption is a localization key unless <paramref name="literal"/>.</summary>
    public static Button Button(SceneNode parent, string name, string caption, Vector2 center, Vector2 size, Action onClick, bool literal = false, float fontSize = 56f, Picture? look = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, size, center);
        node.AddComponent(new Image { Sprite = look ?? PanelPicture.Cold });
        var button = node.AddComponent<Button>();
        button.Click.AddListener(onClick);
        // The pill's ends are round: a long caption shrinks to the straight middle, not to the tips.
        var label = Text(node, name + "Label", literal ? null : caption, Vector2.Zero, new Vector2(size.X - MathF.Max(40f, size.Y * 0.7f), size.Y - 10f), fontSize, TextColor, bold: true);
        if (literal)
        {
            label.Text = caption;
        }

        return button;
    }

    public static Image Picture(SceneNode parent, string name, Picture? picture, Vector2 center, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, size, center);
        return node.AddComponent(new Image { Sprite = picture, RaycastTarget = false, Color = picture is null ? Rgba.Transparent : Rgba.White });
    }
}
