using System.Numerics;
using Assets.Main.src.app.ads.cards;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Small helpers for building views in code. A view's root covers the whole canvas, whatever the
/// window's shape, with its pivot in the middle: children placed by position count from the centre of
/// the screen (y grows downwards); children that hang from an anchor follow the screen's edges.
/// </summary>
public static class ViewBuilder
{
    public static readonly Rgba TEXT_COLOR = Rgba.FromHex(0xf2f4ff);
    public static readonly Rgba SOFT_TEXT_COLOR = Rgba.FromHex(0xb9c0ea);

    /// <summary>A full-canvas root named <paramref name="name"/> with the night sky, or a plain colour when given.</summary>
    public static SceneNode CreateRoot(string name, Rgba? plainColor = null)
    {
        var root = new SceneNode(name, Canvas.ReferenceSize, Canvas.ReferenceSize / 2f).FillParent();
        root.AddComponent(plainColor is { } color ? new Image { Color = color } : new Image { Sprite = NightSkyPicture.Instance });
        return root;
    }

    /// <summary>
    /// The part of a screen that its controls are laid out in: the whole root less the strip along the
    /// bottom that the banner may take, so no control has to dodge the banner on its own.
    /// </summary>
    public static SceneNode AddContent(SceneNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var content = root.AddChild("Content", root.Size);
        content.Inset = new Inset(0f, 0f, 0f, AdCardLayer.BANNER_HEIGHT);
        return content.FillParent();
    }

    /// <summary>A block that stacks its children top to bottom with <paramref name="spacing"/> between them and takes their size.</summary>
    public static VerticalLayout AddColumn(SceneNode parent, string name, float spacing)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.AddChild(name).AddComponent(new VerticalLayout { Spacing = spacing, FitContent = true });
    }

    /// <summary>A one-line text whose content comes from <paramref name="key"/> in the current language.</summary>
    public static Label AddLabel(SceneNode parent, string name, string key, float fontSize, Vector2 position, Vector2 size, bool bold = false, Rgba? color = null) =>
        NodeBuilder.Text(parent, name, size, position, key, fontSize, color ?? TEXT_COLOR, bold);

    /// <summary>A button drawn with <paramref name="picture"/> and a caption from <paramref name="key"/> (none when null).</summary>
    public static Button AddButton(SceneNode parent, string name, Picture picture, string? key, Vector2 position, Vector2 size, float fontSize = 64f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, size, position);
        node.AddComponent(new Image { Sprite = picture });
        var button = node.AddComponent<Button>();
        if (picture is PanelPicture panel)
        {
            (button.FocusInset, button.FocusCornerRadius) = panel.ShapeIn(size);
        }

        if (key is not null)
        {
            AddLabel(node, "Label", key, fontSize, new Vector2(0f, -4f), new Vector2(size.X - 80f, size.Y), bold: true);
        }

        return button;
    }

    /// <summary>The full-screen overlay a fading screen darkens with; off until a fade runs.</summary>
    public static Image AddFadeOverlay(SceneNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var node = root.AddChild("FadeInBlack", Canvas.ReferenceSize).FillParent();
        var image = node.AddComponent(new Image { Color = FadeableScreenView.FADE_COLOR.WithAlpha(0f) });
        node.SetActive(false);
        return image;
    }
}
