using System.Drawing;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// Places rectangles on one atlas page and takes them back. The page is cut into shelves (rows as
/// tall as the first rectangle put on them); a rectangle goes on the tightest shelf that fits its
/// height without wasting more than a quarter of it, into the leftmost free span that fits its width.
/// Freed spans join their neighbours, a shelf left empty joins the empty shelves beside it and can
/// be cut again for another height, so labels that come and go do not use the page up. Needs no window.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Shelf> _shelves = [];

    public AtlasPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels of the page taken by rectangles now.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Rectangles on the page now.</summary>
    public int Count { get; private set; }

    /// <summary>Finds room for a <paramref name="width"/> by <paramref name="height"/> rectangle; false when the page has none.</summary>
    public bool TryAllocate(int width, int height, out Rectangle area)
    {
        area = default;
        if (width <= 0 || height <= 0 || width > Width || height > Height)
        {
            return false;
        }

        // The tightest shelf in use first, then an empty one cut to size, then a new one at the bottom.
        Shelf? best = null;
        var bestX = 0;
        foreach (var shelf in _shelves)
        {
            if (shelf.Empty || shelf.Height < height || shelf.Height > height + (height / 4) + 2 || (best is not null && shelf.Height >= best.Height))
            {
                continue;
            }

            if (shelf.Find(width) is { } x)
            {
                best = shelf;
                bestX = x;
            }
        }

        if (best is null)
        {
            best = ClaimEmpty(height) ?? AddShelf(height);
            if (best is null)
            {
                return false;
            }

            bestX = 0;
        }

        best.Take(bestX, width);
        area = new Rectangle(bestX, best.Y, width, height);
        UsedArea += (long)width * height;
        Count++;
        return true;
    }

    /// <summary>Gives back a rectangle <see cref="TryAllocate"/> handed out.</summary>
    public void Free(Rectangle area)
    {
        var index = _shelves.FindIndex(s => s.Y == area.Y);
        if (index < 0 || _shelves[index].Empty)
        {
            throw new ArgumentException($"No rectangle was placed at {area}.", nameof(area));
        }

        var shelf = _shelves[index];
        shelf.Give(area.X, area.Width);
        UsedArea -= (long)area.Width * area.Height;
        Count--;
        if (shelf.Used == 0)
        {
            shelf.Empty = true;
            MergeEmpty(index);
        }
    }

    private int Bottom => _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;

    private Shelf? AddShelf(int height)
    {
        if (Bottom + height > Height)
        {
            return null;
        }

        var shelf = new Shelf(Bottom, height, Width);
        _shelves.Add(shelf);
        return shelf;
    }

    // The smallest empty shelf at least this tall, cut to the height with the rest left empty below it.
    private Shelf? ClaimEmpty(int height)
    {
        var index = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            if (_shelves[i].Empty && _shelves[i].Height >= height && (index < 0 || _shelves[i].Height < _shelves[index].Height))
            {
                index = i;
            }
        }

        if (index < 0)
        {
            return null;
        }

        var empty = _shelves[index];
        var shelf = new Shelf(empty.Y, height, Width);
        _shelves[index] = shelf;
        if (empty.Height > height)
        {
            _shelves.Insert(index + 1, new Shelf(empty.Y + height, empty.Height - height, Width) { Empty = true });
        }

        return shelf;
    }

    // Joins the empty shelf at `index` with empty neighbours; an empty shelf at the bottom goes back to the free area.
    private void MergeEmpty(int index)
    {
        if (index + 1 < _shelves.Count && _shelves[index + 1].Empty)
        {
            _shelves[index] = new Shelf(_shelves[index].Y, _shelves[index].Height + _shelves[index + 1].Height, Width) { Empty = true };
            _shelves.RemoveAt(index + 1);
        }

        if (index > 0 && _shelves[index - 1].Empty)
        {
            _shelves[index - 1] = new Shelf(_shelves[index - 1].Y, _shelves[index - 1].Height + _shelves[index].Height, Width) { Empty = true };
            _shelves.RemoveAt(index);
            index--;
        }

        if (index == _shelves.Count - 1)
        {
            _shelves.RemoveAt(index);
        }
    }

    /// <summary>A row of the page: its free spans, left to right.</summary>
    private sealed class Shelf(int y, int height, int width)
    {
        private readonly List<(int X, int Width)> _free = [(0, width)];

        public int Y { get; } = y;

        public int Height { get; } = height;

        public bool Empty { get; set; }

        public int Used { get; private set; }

        public int? Find(int width)
        {
            foreach (var span in _free)
            {
                if (span.Width >= width)
                {
                    return span.X;
                }
            }

            return null;
        }

        public void Take(int x, int width)
        {
            var i = _free.FindIndex(s => s.X == x);
            var span = _free[i];
            if (span.Width == width)
            {
                _free.RemoveAt(i);
            }
            else
            {
                _free[i] = (x + width, span.Width - width);
            }

            Used++;
        }

        public void Give(int x, int width)
        {
            var i = 0;
            while (i < _free.Count && _free[i].X < x)
            {
                i++;
            }

            _free.Insert(i, (x, width));

            // Joins the span after it, then the one before it.
            if (i + 1 < _free.Count && _free[i].X + _free[i].Width == _free[i + 1].X)
            {
                _free[i] = (_free[i].X, _free[i].Width + _free[i + 1].Width);
                _free.RemoveAt(i + 1);
            }

            if (i > 0 && _free[i - 1].X + _free[i - 1].Width == _free[i].X)
            {
                _free[i - 1] = (_free[i - 1].X, _free[i - 1].Width + _free[i].Width);
                _free.RemoveAt(i);
            }

            Used--;
        }
    }
}
