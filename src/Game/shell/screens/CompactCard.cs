using System.Numerics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// A popup's card drawn for the reference canvas, arranged again for the small canvas of a large
/// interface scale: it takes the room's width (never more than it was drawn at) and its pieces stand
/// one under the other in the order they read, top to bottom: texts as wide as the card, breaking
/// into lines at their size; buttons narrowed, their captions at their size; pictures shrunk to fit.
/// The card grows to hold them, and scrolls in <see cref="Scroll"/> when the room is too short.
/// Leaving the compact arrangement puts every piece back where it was drawn.
/// </summary>
public sealed class CompactCard : Component
{
    /// <summary>Air inside the card around its pieces, and between them.</summary>
    public const float PADDING = 40f;

    private readonly List<Piece> _design = [];

    // The buttons moved out of the card into its footer, and the scroll area's size before they were.
    private readonly List<SceneNode> _pinned = [];
    private SceneNode? _footer;
    private Vector2 _scrollSizeOffset;

    private Vector2 _measuredScale = Vector2.One;

    // The card's height when it was last weighed against its room for pinning: only a change is weighed again.
    private float _heightChecked = -1f;

    // The pieces in the order the compact card reads them, as last fitted.
    private List<Piece> _order = [];
    private Vector2 _designSize;
    private Vector2 _designPosition;
    private SceneNode? _designParent;
    private VerticalLayout? _layout;

    /// <summary>The scroll area the card stands in while compact; its parent otherwise.</summary>
    public ScrollArea? Scroll { get; set; }

    public bool IsCompact { get; private set; }

    /// <summary>
    /// Whether the buttons that end the card stay in view when it is too tall for its room: they go
    /// into a footer of the card's look along the room's bottom, and only the texts above them scroll.
    /// The player then always sees what the card asks and the way to answer it, whichever has the focus.
    /// </summary>
    public bool PinsClosingButtons { get; set; }

    /// <summary>The share of the room's height a picture of the card may take while compact.</summary>
    public const float PICTURE_SHARE = 0.25f;

    /// <summary>Puts the arrangement in place: compact in a <paramref name="room"/> of that size, or the card as drawn.</summary>
    public void Arrange(bool compact, Vector2 room)
    {
        if (compact)
        {
            if (!IsCompact)
            {
                Remember();
            }

            IsCompact = true;
            Fit(room);
        }
        else if (IsCompact)
        {
            IsCompact = false;
            Restore();
        }
    }

    private void Remember()
    {
        _design.Clear();
        _designSize = Node.Size;
        _designPosition = Node.Position;
        _designParent = Node.Parent;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);

            // A card of its own laid over this one arranges itself.
            if (child.GetComponent<CompactCard>() is not null)
            {
                continue;
            }

            _design.Add(new Piece(child, i, child.Position, child.Size, child.Anchor, child.Pivot, child.GetComponent<Label>() is { } label && label.Wrap));
        }
    }

    protected override void OnFrame()
    {
        if (!IsCompact)
        {
            return;
        }

        // The card pops in growing from small: the column it stands in measures it again, and its footer grows with it.
        if (Node.Scale != _measuredScale)
        {
            _measuredScale = Node.Scale;
            Node.Parent?.GetComponent<LayoutGroup>()?.SetDirty();
        }

        if (_pinned.Count > 0 && _footer is { } footer)
        {
            footer.Scale = Node.Scale;
        }
        else if (PinsClosingButtons && Node.Size.Y != _heightChecked)
        {
            // Its texts are read once it opens, and may have made it taller than its room since it was fitted.
            _heightChecked = Node.Size.Y;
            PinClosingButtons();
        }
    }

    private void Fit(Vector2 room)
    {
        Unpin();
        _heightChecked = -1f;
        var inner = MathF.Min(_designSize.X, room.X) - (2f * PADDING);

        // The pieces in reading order: by their drawn top, then from the left.
        var order = _design.OrderBy(static p => p.Position.Y - (p.Pivot.Y * p.Size.Y)).ThenBy(static p => p.Position.X).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            var piece = order[i];
            var node = piece.Node;
            node.SetSiblingIndex(i);
            node.Anchor = null;
            if (IsControl(node))
            {
                ViewBuilder.Narrow(node, piece.Size.X, MathF.Min(piece.Size.X, inner));
            }
            else if (node.GetComponent<Label>() is { } label)
            {
                label.Wrap = true;
                node.Size = new Vector2(MathF.Min(piece.Size.X, inner), piece.Size.Y);
                var lines = MathF.Max(label.WrappedLines.Count, 1) * label.FontSize * label.LineSpacing;
                node.Size = new Vector2(node.Size.X, MathF.Max(MathF.Min(piece.Size.Y, label.FontSize * label.LineSpacing * 1.2f), lines));
            }
            else
            {
                ViewBuilder.ShrinkToFit(node, inner, room.Y * PICTURE_SHARE);
            }
        }

        _layout ??= Node.AddComponent(new VerticalLayout { FitContent = true });
        _layout.Spacing = PADDING / 2f;
        _layout.Padding = new Padding(PADDING, PADDING, PADDING, PADDING);
        _layout.Enabled = true;
        _layout.SetDirty();
        if (Scroll is { Content: { } column } scroll && Node.Parent != column)
        {
            ViewBuilder.ShowScrollColumn(scroll, true, scroll.Node.Parent?.Parent?.Size ?? Vector2.Zero);
            column.AddChild(Node);
            Node.AnchorAt(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        }

        // The card takes its height now, and the column it stands in is measured again after it: fitted
        // again (other texts, another room), the card changes size with nothing else in the column changing.
        _layout.Arrange();
        _order = order;
        PinClosingButtons();
        Node.Parent?.GetComponent<LayoutGroup>()?.SetDirty();
    }

    private void PinClosingButtons()
    {
        var order = _order;
        if (!PinsClosingButtons || Scroll is not { Content: { } column } scroll || scroll.Node.Parent is not { } content)
        {
            return;
        }

        var first = order.Count;
        while (first > 0 && IsControl(order[first - 1].Node))
        {
            first--;
        }

        var padding = column.GetComponent<VerticalLayout>() is { } columnLayout ? columnLayout.Padding.Top + columnLayout.Padding.Bottom : 0f;
        if (first == 0 || first == order.Count || Node.Size.Y + padding <= scroll.Node.Size.Y)
        {
            return;
        }

        var footer = _footer ??= CreateFooter(content);
        footer.SetActive(true);
        footer.Scale = Node.Scale;
        for (var i = first; i < order.Count; i++)
        {
            footer.AddChild(order[i].Node);
            _pinned.Add(order[i].Node);
        }

        PlaceInFooter(footer);
        footer.AnchorAt(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0.5f, 1f));

        // The scroll area ends where the footer starts, and shows the card from its top: the focus is in the footer.
        _scrollSizeOffset = scroll.Node.SizeOffset;
        scroll.Node.SizeOffset = _scrollSizeOffset - new Vector2(0f, footer.Size.Y);
        scroll.Node.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -footer.Size.Y), new Vector2(0.5f, 1f));

        // Pictures take their share of the room the texts have left, so the first words show under them.
        foreach (var piece in order.Take(first))
        {
            if (piece.Node.GetComponent<Label>() is null)
            {
                ViewBuilder.ShrinkToFit(piece.Node, Node.Size.X - (2f * PADDING), scroll.Node.Size.Y * PICTURE_SHARE);
            }
        }

        _layout!.Arrange();
        column.GetComponent<LayoutGroup>()?.Arrange();
        scroll.ScrollTo(0f);
    }

    /// <summary>The pinned buttons side by side when they fit the card's width (a short landscape room has no height to spare), else one under the other.</summary>
    private void PlaceInFooter(SceneNode footer)
    {
        var gap = PADDING / 2f;
        var widths = gap * (_pinned.Count - 1);
        var heights = gap * (_pinned.Count - 1);
        var tallest = 0f;
        foreach (var node in _pinned)
        {
            widths += node.Size.X;
            heights += node.Size.Y;
            tallest = MathF.Max(tallest, node.Size.Y);
        }

        var row = widths <= Node.Size.X - (2f * PADDING);
        footer.Size = new Vector2(Node.Size.X, (row ? tallest : heights) + PADDING);
        var x = (Node.Size.X - widths) / 2f;
        var y = PADDING / 2f;
        foreach (var node in _pinned)
        {
            node.Scale = Vector2.One;
            if (row)
            {
                node.AnchorAt(Vector2.Zero, new Vector2(x + (node.Size.X / 2f), y + (tallest / 2f)), new Vector2(0.5f, 0.5f));
                x += node.Size.X + gap;
            }
            else
            {
                node.AnchorAt(Vector2.Zero, new Vector2(Node.Size.X / 2f, y + (node.Size.Y / 2f)), new Vector2(0.5f, 0.5f));
                y += node.Size.Y + gap;
            }
        }
    }

    private SceneNode CreateFooter(SceneNode content)
    {
        var footer = content.AddChild("CardFooter", new Vector2(Node.Size.X, 0f));
        if (Node.GetComponent<Image>() is { } look)
        {
            footer.AddComponent(new Image { Sprite = look.Sprite, Color = look.Color, CornerRadius = look.CornerRadius, RaycastTarget = false });
        }

        return footer;
    }

    private void Unpin()
    {
        if (_pinned.Count == 0)
        {
            return;
        }

        foreach (var node in _pinned)
        {
            Node.AddChild(node);
        }

        _pinned.Clear();
        _footer?.SetActive(false);
        if (Scroll is { } scroll)
        {
            scroll.Node.SizeOffset = _scrollSizeOffset;
            scroll.Node.AnchorAt(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0.5f, 1f));
        }
    }

    private static bool IsControl(SceneNode node) => node.GetComponent<Button>() is not null || node.GetComponent<Toggle>() is not null;

    private void Restore()
    {
        Unpin();
        if (_layout is not null)
        {
            _layout.Enabled = false;
        }

        if (_designParent is { } parent && Node.Parent != parent)
        {
            parent.AddChild(Node);
            Scroll?.Node.SetActive(false);
        }

        Node.Anchor = null;
        Node.Pivot = new Vector2(0.5f, 0.5f);
        Node.Position = _designPosition;
        Node.Size = _designSize;
        foreach (var piece in _design)
        {
            var node = piece.Node;
            node.SetSiblingIndex(piece.Index);
            node.Scale = Vector2.One;
            if (IsControl(node))
            {
                ViewBuilder.Narrow(node, piece.Size.X, piece.Size.X);
            }

            node.Size = piece.Size;
            node.Anchor = piece.Anchor;
            node.Pivot = piece.Pivot;
            node.Position = piece.Position;
            if (node.GetComponent<Label>() is { } label)
            {
                label.Wrap = piece.Wrapped;
            }
        }
    }

    private sealed record Piece(SceneNode Node, int Index, Vector2 Position, Vector2 Size, Vector2? Anchor, Vector2 Pivot, bool Wrapped);
}
