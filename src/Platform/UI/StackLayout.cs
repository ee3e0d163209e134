using System.Drawing;
using System.Numerics;

namespace Framework.Platform.UI;

/// <summary>
/// Places the active children one after the other along one axis with <see cref="Spacing"/> between
/// them, each keeping its own size; across the axis each child is aligned on its own. With
/// <see cref="FitContent"/> the node takes the size of what it holds plus the padding, so the stack
/// itself can be anchored and moved as one block.
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    private float _spacing;
    private bool _fitContent;

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    /// <summary>The node's size follows its content: the sum along the axis, the largest child across it.</summary>
    public bool FitContent
    {
        get => _fitContent;
        set
        {
            _fitContent = value;
            SetDirty();
        }
    }

    /// <summary>True for a stack from top to bottom, false for one from left to right.</summary>
    protected abstract bool IsVertical { get; }

    protected override void ArrangeInto(RectangleF inner)
    {
        var along = 0f;
        var across = 0f;
        var count = 0;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.ActiveSelf)
            {
                var size = Flip(child.Size * child.Scale);
                along += size.X;
                across = MathF.Max(across, size.Y);
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        along += (count - 1) * _spacing;
        if (_fitContent)
        {
            var padding = Padding;
            var fitted = Flip(new Vector2(along, across)) + new Vector2(padding.Left + padding.Right, padding.Top + padding.Bottom);

            // An axis that follows the parent keeps the parent's measure: a column as wide as its room
            // takes only its height from what it holds.
            Node.Size = new Vector2(
                (Node.RelativeSizeAxes & Scene.Axes.X) != 0 ? Node.Size.X : fitted.X,
                (Node.RelativeSizeAxes & Scene.Axes.Y) != 0 ? Node.Size.Y : fitted.Y);
            inner = PaddedRect();
        }

        var room = Flip(new Vector2(inner.Width, inner.Height));
        var start = Flip(new Vector2(inner.X, inner.Y));
        var alongAlign = IsVertical ? VerticalAlign : HorizontalAlign;
        var acrossAlign = IsVertical ? HorizontalAlign : VerticalAlign;
        var cursor = start.X + AlignOffset(alongAlign, room.X, along);
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf)
            {
                continue;
            }

            var size = Flip(child.Size * child.Scale);
            Place(child, Flip(new Vector2(cursor, start.Y + AlignOffset(acrossAlign, room.Y, size.Y))));
            cursor += size.X + _spacing;
        }
    }

    /// <summary>Turns (along, across) into (x, y) and back: a swap for a vertical stack.</summary>
    private Vector2 Flip(Vector2 v) => IsVertical ? new Vector2(v.Y, v.X) : v;
}
