using System.Drawing;
using System.Numerics;

namespace Framework.Platform.UI;

/// <summary>Places the active children side by side, left to right, each keeping its own size.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    private float _spacing;

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    protected override void ArrangeInto(RectangleF inner)
    {
        var total = 0f;
        var count = 0;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.ActiveSelf)
            {
                total += child.Size.X * child.Scale.X;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        total += (count - 1) * _spacing;
        var x = inner.X + AlignOffset(HorizontalAlign, inner.Width, total);
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf)
            {
                continue;
            }

            var size = child.Size * child.Scale;
            Place(child, new Vector2(x, inner.Y + AlignOffset(VerticalAlign, inner.Height, size.Y)));
            x += size.X + _spacing;
        }
    }
}
