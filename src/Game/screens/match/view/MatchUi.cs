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

    /// <summary>
    /// A screen root, positions of its children counted from its top-left corner. An
    /// <paramref name="arranged"/> screen covers the whole canvas and hangs its parts from anchors;
    /// one that is not keeps the 1080 x 1920 portrait design and is scaled to fit the window.
    /// </summary>
    public static SceneNode Screen(string name, bool arranged = false)
    {
        var root = new SceneNode(name, new Vector2(1080f, 1920f)) { Pivot = Vector2.Zero, FitInParent = !arranged };
        if (arranged)
        {
            root.FillParent();
        }

        root.AddComponent(new Image { Sprite = NightSkyPicture.Instance, RaycastTarget = false });
        return root;
    }

    /// <summary>
    /// The choice buttons of a set-up screen in one block: the buttons are added to the returned
    /// node, and <see cref="ArrangeChoices"/> lays them out for the window's shape.
    /// </summary>
    public static GridLayout Choices(SceneNode content, string name)
    {
        ArgumentNullException.ThrowIfNull(content);
        return content.AddChild(name).AddComponent(new GridLayout { Columns = 1 });
    }

    /// <summary>
    /// Portrait: one column of <paramref name="cell"/>-sized buttons, <paramref name="spacing"/>
    /// apart, its top <paramref name="top"/> below the content's. Landscape: side by side, in rows of
    /// two when there are four or more (or three to a row when there are three, narrowed to fit), the
    /// block centred under the title, which moves up to the top edge.
    /// </summary>
    public static void ArrangeChoices(GridLayout choices, SceneNode title, bool landscape, Vector2 cell, float spacing, float top)
    {
        ArgumentNullException.ThrowIfNull(choices);
        ArgumentNullException.ThrowIfNull(title);
        title.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, landscape ? LANDSCAPE_TITLE_TOP : TITLE_TOP));
        var count = choices.Node.ChildCount;
        var columns = !landscape ? 1 : count <= 3 ? Math.Max(count, 1) : 2;
        var across = landscape ? 60f : 0f;
        var width = MathF.Min(cell.X, (LANDSCAPE_CHOICES_WIDTH - ((columns - 1) * across)) / columns);
        var rows = (count + columns - 1) / columns;
        choices.Columns = columns;
        choices.CellSize = new Vector2(width, cell.Y);
        choices.Spacing = new Vector2(across, spacing);
        choices.Node.Size = new Vector2((columns * width) + ((columns - 1) * across), (rows * cell.Y) + ((rows - 1) * spacing));
        if (landscape)
        {
            choices.Node.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f));
        }
        else
        {
            choices.Node.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, top));
        }
    }

    /// <summary>
    /// The compact arrangement of a set-up screen, for the small canvas of a large interface scale:
    /// the title, the choices and then <paramref name="blocks"/> stand in one scrolling column under
    /// the back button, the title wrapping at its size, the choices (buttons drawn as pictures with
    /// their captions) and the blocks shrinking, if they must, to the column's width. Off, the blocks go back to
    /// <paramref name="content"/> for the caller to place.
    /// </summary>
    public static void ArrangeSetUpColumn(ScrollArea scroll, SceneNode content, Label title, GridLayout choices, Vector2 cell, float spacing, bool compact, params SceneNode[] blocks)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(choices);
        ArgumentNullException.ThrowIfNull(blocks);
        // The column scrolls under the row of the back button, never beneath it.
        var screen = content.Parent!.Size;
        ViewBuilder.ShowScrollColumn(scroll, compact, screen, top: BackButtonCorner.Y + (BackButtonSize.Y / 2f) + 20f);
        var parent = compact ? scroll.Content! : content;
        var width = screen.X - (2f * ViewBuilder.COMPACT_MARGIN);
        ViewBuilder.MoveTo(title.Node, parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        ViewBuilder.MoveTo(choices.Node, parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        foreach (var block in blocks)
        {
            ViewBuilder.MoveTo(block, parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            block.Scale = Vector2.One;
            if (compact)
            {
                ViewBuilder.ShrinkToFit(block, width);
            }
        }

        title.Wrap = compact;
        title.Node.Size = new Vector2(compact ? width : TITLE_WIDTH, TITLE_HEIGHT);
        if (compact)
        {
            // As high as the lines the title breaks into at this width.
            title.Node.Size = new Vector2(width, MathF.Max(title.WrappedLines.Count, 1) * title.FontSize * title.LineSpacing);
        }

        choices.Node.Scale = Vector2.One;
        if (!compact)
        {
            return;
        }

        var count = choices.Node.ChildCount;
        choices.Columns = 1;
        choices.CellSize = cell;
        choices.Spacing = new Vector2(0f, spacing);
        choices.Node.Size = new Vector2(cell.X, (count * cell.Y) + ((count - 1) * spacing));
        ViewBuilder.ShrinkToFit(choices.Node, width);
    }

    private const float TITLE_WIDTH = 960f;
    private const float TITLE_HEIGHT = 120f;

    /// <summary>The width a row of choices may take in a landscape window.</summary>
    private const float LANDSCAPE_CHOICES_WIDTH = 1800f;

    /// <summary>The back button of a screen, in the content's top left corner.</summary>
    public static Button BackButton(SceneNode content, string caption, Action onClick)
    {
        var button = Button(content, "BackButton", caption, Vector2.Zero, BackButtonSize, onClick, fontSize: 48f, look: PanelPicture.Muted);
        button.Node.AnchorAt(Vector2.Zero, BackButtonCorner, new Vector2(0.5f, 0.5f));

        // The way back sits in the corner the language starts from: the right one when it reads right to left.
        button.Node.AddComponent(new Framework.Widgets.MirrorInRightToLeft());
        return button;
    }

    /// <summary>A screen's title, across the top of the content.</summary>
    public static Label Title(SceneNode content, string key)
    {
        var title = Text(content, "Title", key, Vector2.Zero, new Vector2(TITLE_WIDTH, TITLE_HEIGHT), 84f, TextColor, bold: true);
        title.Node.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, TITLE_TOP));
        return title;
    }

    /// <summary>The back button's size, and its centre from the content's top left corner.</summary>
    public static readonly Vector2 BackButtonSize = new(240f, 100f);
    public static readonly Vector2 BackButtonCorner = new(150f, 110f);

    /// <summary>Where a set-up screen's title starts: in portrait it stays where the phone layout had it.</summary>
    private const float TITLE_TOP = 270f;
    private const float LANDSCAPE_TITLE_TOP = 60f;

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
