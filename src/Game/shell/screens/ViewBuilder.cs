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
        content.AddComponent<BannerClearance>();
        return content.FillParent();
    }

    /// <summary>
    /// The room along the top, in reference units, that the options gear takes in the top right
    /// corner over every screen; a compact arrangement starts its column below it.
    /// </summary>
    public const float OPTIONS_STRIP = 190f;

    /// <summary>Air on either side of a compact arrangement's column.</summary>
    public const float COMPACT_MARGIN = 30f;

    /// <summary>
    /// A scroll area over the whole of <paramref name="content"/> holding a column as wide as the
    /// content, its blocks <paramref name="spacing"/> apart. It starts off: a screen's compact
    /// arrangement (the small canvas of a large interface scale) moves its blocks into the column and
    /// turns it on, and the other arrangements move them back out.
    /// </summary>
    public static ScrollArea AddScrollColumn(SceneNode content, float spacing)
    {
        ArgumentNullException.ThrowIfNull(content);
        var node = content.AddChild("Scroll", content.Size).FillParent();
        var area = node.AddComponent<ScrollArea>();
        var column = node.AddChild("Column", content.Size);
        column.RelativeSizeAxes = Axes.X;
        column.AddComponent(new VerticalLayout { Spacing = spacing, FitContent = true });
        area.Content = column;
        node.SetActive(false);
        return area;
    }

    /// <summary>
    /// Turns the compact column of <paramref name="area"/> on or off. On, the area takes the
    /// <paramref name="share"/> of the content's width on its right and its height from
    /// <paramref name="top"/> down; by default it starts below the options gear, which is drawn for the
    /// reference canvas and so shows smaller in a screen of <paramref name="screen"/> size
    /// (<see cref="Canvas.ReferenceFit"/>), so that nothing scrolls beneath the gear.
    /// </summary>
    public static void ShowScrollColumn(ScrollArea area, bool show, Vector2 screen, float share = 1f, float? top = null)
    {
        ArgumentNullException.ThrowIfNull(area);
        area.Node.SetActive(show);
        var from = top ?? (OPTIONS_STRIP * Canvas.ReferenceFit(screen));
        area.Node.RelativeSize = new Vector2(share, 1f);
        area.Node.SizeOffset = new Vector2(0f, -from);
        var corner = new Vector2(share < 1f ? 1f : 0.5f, 1f);
        area.Node.AnchorAt(corner, Vector2.Zero, corner);
        if (area.Content?.GetComponent<VerticalLayout>() is { } column)
        {
            column.Padding = new Padding(0f, 20f, 0f, 60f);
        }

        area.ScrollTo(0f);
    }

    /// <summary>Moves <paramref name="block"/> under <paramref name="parent"/> at the end, placed from <paramref name="anchor"/> by <paramref name="origin"/>.</summary>
    public static void MoveTo(SceneNode block, SceneNode parent, Vector2 anchor, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(block);
        ArgumentNullException.ThrowIfNull(parent);
        if (block.Parent != parent)
        {
            parent.AddChild(block);
        }

        block.SetAsLastSibling();
        block.AnchorAt(anchor, Vector2.Zero, origin);
    }

    /// <summary>
    /// Makes a control <paramref name="width"/> wide but never wider than <paramref name="designWidth"/>;
    /// the labels on it narrow by as much, so their text keeps its size and wraps or shrinks within them.
    /// </summary>
    public static void Narrow(SceneNode control, float designWidth, float width)
    {
        ArgumentNullException.ThrowIfNull(control);
        var target = MathF.Min(designWidth, width);
        var delta = control.Size.X - target;
        if (MathF.Abs(delta) < 0.01f)
        {
            return;
        }

        control.Size = control.Size with { X = target };
        for (var i = 0; i < control.ChildCount; i++)
        {
            var child = control.GetChild(i);
            if (child.GetComponent<Label>() is not null)
            {
                child.Size = child.Size with { X = MathF.Max(child.Size.X - delta, 0f) };
            }
        }
    }

    /// <summary>Scales a picture-like block down, never up, until it is at most <paramref name="width"/> wide and <paramref name="height"/> high.</summary>
    public static void ShrinkToFit(SceneNode block, float width, float height = float.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(block);
        var size = block.Size;
        block.Scale = new Vector2(MathF.Min(1f, MathF.Min(width / MathF.Max(size.X, 1f), height / MathF.Max(size.Y, 1f))));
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
            // A caption too long for a narrowed button breaks into lines before it shrinks out of reading.
            AddLabel(node, "Label", key, fontSize, new Vector2(0f, -4f), new Vector2(size.X - 80f, size.Y), bold: true).MinFontSize = MathF.Min(fontSize, 44f);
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
