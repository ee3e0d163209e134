using System.Drawing;
using System.Numerics;

namespace Framework.Platform.UI;

/// <summary>
/// Places the active children in a grid of equal cells, row by row from the top left. Every child
/// gets the cell's size. The grid as a whole is aligned inside the padded rectangle.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private int _columns;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            SetDirty();
        }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns
    {
        get => _columns;
        set
        {
            _columns = Math.Max(value, 0);
            SetDirty();
        }
    }

    protected override void ArrangeInto(RectangleF inner)
    {
        var count = 0;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            if (Node.GetChild(i).ActiveSelf)
            {
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        var columns = _columns > 0
            ? _columns
            : Math.Max(1, (int)((inner.Width + _spacing.X) / (_cellSize.X + _spacing.X)));
        columns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        var width = (columns * _cellSize.X) + ((columns - 1) * _spacing.X);
        var height = (rows * _cellSize.Y) + ((rows - 1) * _spacing.Y);
        var origin = new Vector2(
            inner.X + AlignOffset(HorizontalAlign, inner.Width, width),
            inner.Y + AlignOffset(VerticalAlign, inner.Height, height));
        var index = 0;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf)
            {
                continue;
            }

            child.Size = _cellSize;
            var column = index % columns;
            var row = index / columns;
            Place(child, origin + new Vector2(column * (_cellSize.X + _spacing.X), row * (_cellSize.Y + _spacing.Y)));
            index++;
        }
    }
}
