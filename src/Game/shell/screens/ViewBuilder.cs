using System.Numerics;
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
