using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Framework.Widgets;

/// <summary>
/// Short hands for the node trees that views build in code: a coloured panel, a text, a button. Sizes
/// and positions are canvas units relative to the parent's pivot.
/// </summary>
public static class NodeBuilder
{
    /// <summary>A node with a filled, optionally rounded, rectangle.</summary>
    public static SceneNode Panel(SceneNode parent, string name, Vector2 size, Vector2 position, Rgba color, float cornerRadius = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, size, position);
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return node;
    }

    /// <summary>A node showing a picture.</summary>
    public static SceneNode Picture(SceneNode parent, string name, Vector2 size, Vector2 position, Picture picture)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, size, position);
        var image = node.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>A text looked up by <paramref name="key"/>, or shown as given when the key is null.</summary>
    public static Label Text(SceneNode parent, string name, Vector2 size, Vector2 position, string? key, float fontSize, Rgba color, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, size, position);
        var label = node.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color;
        if (key is not null)
        {
            label.LocalizationKey = key;
        }

        return label;
    }

    /// <summary>A rounded button with a text caption looked up by <paramref name="key"/>, white or dark ink, whichever reads on <paramref name="color"/>.</summary>
    public static Button TextButton(SceneNode parent, string name, Vector2 size, Vector2 position, string key, Rgba color, float fontSize = 54f)
    {
        var node = Panel(parent, name, size, position, color, size.Y / 2f);
        var button = node.AddComponent<Button>();
        Text(node, "Caption", size - new Vector2(40f, 10f), Vector2.Zero, key, fontSize, ReadableText.On(color), bold: true);
        return button;
    }

    /// <summary>A button that is only a picture.</summary>
    public static Button PictureButton(SceneNode parent, string name, Vector2 size, Vector2 position, Picture picture)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, size, position);
        var image = node.AddComponent<Image>();
        image.Sprite = picture;
        return node.AddComponent<Button>();
    }
}
