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
    private Vector2 _designSize;
    private Vector2 _designPosition;
    private SceneNode? _designParent;
    private VerticalLayout? _layout;

    /// <summary>The scroll area the card stands in while compact; its parent otherwise.</summary>
    public ScrollArea? Scroll { get; set; }

    public bool IsCompact { get; private set; }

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

    private void Fit(Vector2 room)
    {
        var inner = MathF.Min(_designSize.X, room.X) - (2f * PADDING);

        // The pieces in reading order: by their drawn top, then from the left.
        var order = _design.OrderBy(static p => p.Position.Y - (p.Pivot.Y * p.Size.Y)).ThenBy(static p => p.Position.X).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            var piece = order[i];
            var node = piece.Node;
            node.SetSiblingIndex(i);
            node.Anchor = null;
            if (node.GetComponent<Button>() is not null || node.GetComponent<Toggle>() is not null)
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
        Node.Parent?.GetComponent<LayoutGroup>()?.SetDirty();
    }

    private void Restore()
    {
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
            if (node.GetComponent<Button>() is not null || node.GetComponent<Toggle>() is not null)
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
