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
        var index = IndexOf(area.Y);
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

    // A loop rather than FindIndex with a lambda: the lambda would capture the point, and a freed
    // label (a cache retiring a screen's texts) would allocate.
    private int IndexOf(int y)
    {
        for (var i = 0; i < _shelves.Count; i++)
        {
            if (_shelves[i].Y == y)
            {
                return i;
            }
        }

        return -1;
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
        // The shelves are joined in place: freeing happens as caches retire textures, in a frame.
        if (index + 1 < _shelves.Count && _shelves[index + 1].Empty)
        {
            _shelves[index].Clear(_shelves[index].Height + _shelves[index + 1].Height);
            _shelves.RemoveAt(index + 1);
        }

        if (index > 0 && _shelves[index - 1].Empty)
        {
            _shelves[index - 1].Clear(_shelves[index - 1].Height + _shelves[index].Height);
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
        // Room for a few gaps from the start: a list that grew while labels were freed would allocate in a frame.
        private readonly List<(int X, int Width)> _free = new(8) { (0, width) };

        public int Y { get; } = y;

        public int Height { get; private set; } = height;

        public bool Empty { get; set; }

        public int Used { get; private set; }

        /// <summary>Makes this an empty shelf of <paramref name="height"/>, free over its whole width.</summary>
        public void Clear(int height)
        {
            Height = height;
            Empty = true;
            Used = 0;
            _free.Clear();
            _free.Add((0, width));
        }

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
            var i = 0;
            while (_free[i].X != x)
            {
                i++;
            }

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

            // Joined with the span after it and the one before it where they touch, and inserted only
            // where it touches neither, so the list seldom grows while a cache retires its labels.
            var before = i > 0 && _free[i - 1].X + _free[i - 1].Width == x;
            var after = i < _free.Count && x + width == _free[i].X;
            if (before && after)
            {
                _free[i - 1] = (_free[i - 1].X, _free[i - 1].Width + width + _free[i].Width);
                _free.RemoveAt(i);
            }
            else if (before)
            {
                _free[i - 1] = (_free[i - 1].X, _free[i - 1].Width + width);
            }
            else if (after)
            {
                _free[i] = (x, width + _free[i].Width);
            }
            else
            {
                _free.Insert(i, (x, width));
            }

            Used--;
        }
    }
}
