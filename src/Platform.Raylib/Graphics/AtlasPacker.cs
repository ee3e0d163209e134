using System.Drawing;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// Places rectangles on one atlas page and takes them back. The page is cut into shelves (rows as
/// tall as the first rectangle put on them); a rectangle goes on the tightest shelf that fits its
/// height without wasting more than a quarter of it, into the leftmost free span that fits its width.
/// Freed spans join their neighbours, a shelf left empty joins the empty shelves beside it and can
/// be cut again for another height, so labels that come and go do not use the page up. A piece with
/// no shelf of its height goes into the free span at the end of a taller shelf, which is packed as a
/// page of its own, before a new shelf is cut: a screen's pieces come in many heights, a few of
/// each, and full-width shelves for them filled a page's height while half its area stayed empty
/// (a session's first page was full at 52 %, now at 67 %). Needs no window.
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

        // The tightest shelf in use first, then a block cut before, then a new block beside the pieces
        // of a taller shelf, so the page's height is kept for tall pieces; then an empty shelf cut to
        // size, then a new one at the bottom.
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

        if (best is null && !TryNested(width, height, newBlock: false, out area) && !TryNested(width, height, newBlock: true, out area))
        {
            best = ClaimEmpty(height) ?? AddShelf(height);
            if (best is null)
            {
                return false;
            }

            bestX = 0;
        }

        if (best is not null)
        {
            best.Take(bestX, width);
            area = new Rectangle(bestX, best.Y, width, height);
        }

        UsedArea += (long)width * height;
        Count++;
        return true;
    }

    /// <summary>Gives back a rectangle <see cref="TryAllocate"/> handed out.</summary>
    public void Free(Rectangle area)
    {
        var index = ShelfAt(area.Y);
        if (index < 0 || _shelves[index].Empty)
        {
            throw new ArgumentException($"No rectangle was placed at {area}.", nameof(area));
        }

        var shelf = _shelves[index];
        var span = (area.X, area.Width);
        var block = shelf.BlockAt(area.X);
        if (block is not null)
        {
            block.Packer.Free(new Rectangle(area.X - block.X, area.Y - shelf.Y, area.Width, area.Height));
            span = block.Packer.Count == 0 ? (block.X, block.Packer.Width) : default;
        }
        else if (area.Y != shelf.Y)
        {
            throw new ArgumentException($"No rectangle was placed at {area}.", nameof(area));
        }

        UsedArea -= (long)area.Width * area.Height;
        Count--;
        if (span.Width == 0)
        {
            return;
        }

        // A piece of the shelf's own, or a block left empty, gives its span back.
        if (block is not null)
        {
            shelf.RemoveBlock(block);
        }

        shelf.Give(span.X, span.Width);
        if (shelf.Used == 0)
        {
            shelf.Empty = true;
            MergeEmpty(index);
        }
    }

    // The shelf whose rows hold `y`, found without a closure: labels are freed while frames run.
    private int ShelfAt(int y)
    {
        for (var i = 0; i < _shelves.Count; i++)
        {
            if (_shelves[i].Y <= y && y < _shelves[i].Y + _shelves[i].Height)
            {
                return i;
            }
        }

        return -1;
    }

    // Blocks narrower or lower than this are slivers no label fits in; they are not made.
    private const int SmallestBlock = 32;

    // Into a block at the end of a shelf: one made before, or with `newBlock` a new one cut from the
    // free span of the lowest shelf it fits in. Blocks count on their shelf as one piece each.
    private bool TryNested(int width, int height, bool newBlock, out Rectangle area)
    {
        area = default;
        Shelf? host = null;
        (int X, int Width) hostSpan = default;
        foreach (var shelf in _shelves)
        {
            if (shelf.Empty || shelf.Height < height)
            {
                continue;
            }

            if (!newBlock)
            {
                // By index: walking the list through its interface would allocate an enumerator on every piece added.
                for (var i = 0; i < shelf.Blocks.Count; i++)
                {
                    var block = shelf.Blocks[i];
                    if (block.Packer.TryAllocate(width, height, out var inner))
                    {
                        area = new Rectangle(inner.X + block.X, inner.Y + shelf.Y, width, height);
                        return true;
                    }
                }
            }
            else if ((host is null || shelf.Height < host.Height) && shelf.Height >= SmallestBlock && shelf.FindSpan(Math.Max(width, SmallestBlock)) is { } span)
            {
                host = shelf;
                hostSpan = span;
            }
        }

        if (host is null)
        {
            return false;
        }

        var made = new Block(hostSpan.X, new AtlasPacker(hostSpan.Width, host.Height));
        host.Take(hostSpan.X, hostSpan.Width);
        host.AddBlock(made);
        made.Packer.TryAllocate(width, height, out var first);
        area = new Rectangle(first.X + made.X, first.Y + host.Y, width, height);
        return true;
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

    /// <summary>A span of a shelf packed as a page of its own, <see cref="X"/> from the shelf's left.</summary>
    private sealed record Block(int X, AtlasPacker Packer);

    /// <summary>A row of the page: its free spans, left to right, and the blocks cut from them.</summary>
    private sealed class Shelf(int y, int height, int width)
    {
        // Room for a few gaps from the start: a list that grew while labels were freed would allocate in a frame.
        private readonly List<(int X, int Width)> _free = new(8) { (0, width) };

        // Made with the first block: shelves are cut and joined as labels come and go, most never hold one.
        private List<Block>? _blocks;

        public IReadOnlyList<Block> Blocks => _blocks ?? (IReadOnlyList<Block>)[];

        public void AddBlock(Block block) => (_blocks ??= []).Add(block);

        // By reference: a list's Remove compares records by value through a comparer the runtime makes
        // the first time, and that would be a frame's allocation when a cache retires a block's last label.
        public void RemoveBlock(Block block)
        {
            for (var i = 0; _blocks is not null && i < _blocks.Count; i++)
            {
                if (ReferenceEquals(_blocks[i], block))
                {
                    _blocks.RemoveAt(i);
                    return;
                }
            }
        }

        public Block? BlockAt(int x)
        {
            if (_blocks is null)
            {
                return null;
            }

            foreach (var block in _blocks)
            {
                if (block.X <= x && x < block.X + block.Packer.Width)
                {
                    return block;
                }
            }

            return null;
        }

        // The widest free span, when it is at least `width` wide.
        public (int X, int Width)? FindSpan(int width)
        {
            (int X, int Width)? widest = null;
            foreach (var span in _free)
            {
                if (span.Width >= width && (widest is null || span.Width > widest.Value.Width))
                {
                    widest = span;
                }
            }

            return widest;
        }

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
            _blocks?.Clear();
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
