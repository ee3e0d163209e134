using System.Drawing;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// Large shared textures that labels, pictures and the drawing's own masks are packed into. Raylib's
/// batch draws every quad of one texture in one GL call, and on a software renderer each change of
/// texture costs as much as a hundred quads, so a screen drawn from one page costs a fraction of one
/// whose every label and picture is a texture of its own. Each piece is kept with a one-pixel border
/// that repeats its edge, so filtering at its rim does not pick up a neighbour. Every page holds a
/// small white square that plain shapes are drawn with, so they need no texture change either. A
/// piece too large for a page gets a texture of its own, handed out the same way. Needs the window's GL context.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    private const int Border = 1;
    private const int WhiteSide = 4;

    // A page's number is its place here; an unloaded page leaves a hole the next new page fills.
    private readonly List<Page?> _pages = [];
    private byte[] _scratch = [];

    /// <summary>
    /// An atlas that makes its pages as they are needed. A page is as large as a large texture may
    /// be. The renderer keeps all of a texture in memory from the start, but a first page half as
    /// tall did not hold a screen's labels and pictures with those of the screens just left: three
    /// quarter-size pages came after it, and a session peaked higher than with the one large page.
    /// </summary>
    /// <param name="pageWidth">Width of a page in pixels.</param>
    /// <param name="pageHeight">Height of a page in pixels.</param>
    /// <param name="largest">Pieces with a side longer than this get a texture of their own.</param>
    /// <param name="overflowSide">
    /// Side of the pages made when the first is full (0: as large as the first). A few labels or
    /// pictures more than a page holds then cost a small page, not a second large one.
    /// </param>
    public TextureAtlas(int pageWidth = 2048, int pageHeight = 2048, int largest = 512, int overflowSide = 0)
    {
        PageWidth = pageWidth;
        PageHeight = pageHeight;
        OverflowSide = overflowSide;

        // Every page has a shelf for its white square; the largest piece fits on the smallest page beside it.
        var smallest = Math.Min(Math.Min(pageWidth, pageHeight), overflowSide > 0 ? overflowSide : int.MaxValue);
        Largest = Math.Min(largest, smallest - (2 * Border) - (WhiteSide + (2 * Border)));
    }

    public int PageWidth { get; }

    public int PageHeight { get; }

    /// <summary>Side of the pages after the first; 0 when they are as large as the first.</summary>
    public int OverflowSide { get; }

    public int Largest { get; }

    /// <summary>Pages made now.</summary>
    public int PageCount => _pages.Count(p => p is not null);

    /// <summary>Pieces that have a texture of their own now.</summary>
    public int OwnTextureCount { get; private set; }

    /// <summary>Bytes of texture memory the pages and the pieces with textures of their own take.</summary>
    public long Bytes { get; private set; }

    /// <summary>
    /// Pieces added so far: each writes pixels into a texture, maybe where a piece removed before
    /// was, so a picture kept of a frame drawn before it may no longer be what the same quads draw.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>Copies straight-alpha RGBA pixels into the atlas; the pixels may go afterwards.</summary>
    public TextureRegion Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Version++;
        var (pieceWidth, pieceHeight) = (width + (2 * Border), height + (2 * Border));
        (Page Page, int Index) placedOn = default;
        var area = default(Rectangle);
        var placed = width <= Largest && height <= Largest && TryRoom(pieceWidth, pieceHeight, out placedOn, out area);
        if (!placed && (width > Largest || height > Largest || WouldWasteNewPage(pieceWidth, pieceHeight)))
        {
            var own = Upload(rgba, width, height);
            OwnTextureCount++;
            Bytes += (long)width * height * 4;
            return new TextureRegion(own, new Rectangle(0, 0, width, height), -1);
        }

        var (page, index) = placed ? placedOn : NewPageRoom(pieceWidth, pieceHeight, out area);
        var bordered = Bordered(rgba, width, height);
        Raylib_cs.Raylib.UpdateTextureRec(page.Texture, new Raylib_cs.Rectangle(area.X, area.Y, area.Width, area.Height), bordered);
        return new TextureRegion(page.Texture, new Rectangle(area.X + Border, area.Y + Border, width, height), index);
    }

    /// <summary>
    /// Frees a piece <see cref="Add"/> made. It must not have been drawn in this frame: the batch may
    /// still hold its quads, and the next piece could take its place before they are drawn. A page
    /// left with nothing on it but its white square is unloaded, unless it is the only one.
    /// </summary>
    public void Remove(TextureRegion region)
    {
        if (region.Page < 0)
        {
            Raylib_cs.Raylib.UnloadTexture(region.Texture);
            OwnTextureCount--;
            Bytes -= (long)region.Source.Width * region.Source.Height * 4;
            return;
        }

        var page = _pages[region.Page] ?? throw new ArgumentException("The region's page is gone.", nameof(region));
        page.Packer.Free(Rectangle.Inflate(region.Source, Border, Border));
        if (page.Packer.Count == 1 && PageCount > 1)
        {
            // The renderer keeps every page whole in memory, however little is on it.
            Raylib_cs.Raylib.UnloadTexture(page.Texture);
            Bytes -= (long)page.Texture.Width * page.Texture.Height * 4;
            _pages[region.Page] = null;
        }
    }

    /// <summary>The centre of a page's white square, in pixels of that page: plain shapes take their colour from it.</summary>
    public (Texture2D Texture, float U, float V) White(uint textureId)
    {
        Page? first = null;
        foreach (var page in _pages)
        {
            if (page?.Texture.Id == textureId)
            {
                return (page.Texture, page.White.X, page.White.Y);
            }

            first ??= page;
        }

        first ??= AddPage().Page;
        return (first.Texture, first.White.X, first.White.Y);
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            if (page is not null)
            {
                Raylib_cs.Raylib.UnloadTexture(page.Texture);
            }
        }

        _pages.Clear();
        Bytes = 0;
    }

    private static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    // A place on a page made before; false when none of them has room.
    private bool TryRoom(int width, int height, out (Page Page, int Index) placedOn, out Rectangle area)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i] is { } page && page.Packer.TryAllocate(width, height, out area))
            {
                placedOn = (page, i);
                return true;
            }
        }

        placedOn = default;
        area = default;
        return false;
    }

    // A piece that leaves no room on a new page for another of its size and fills less than half of
    // it would have that page to itself: the smaller pieces go to the pages before it. Each picture of
    // 512 pixels a side took a 1024 page of 4 MB; a texture of its own takes 1 MB and costs a texture
    // change no more than a page of its own would.
    private bool WouldWasteNewPage(int width, int height)
    {
        var (side, other) = PageCount > 0 && OverflowSide > 0 ? (OverflowSide, OverflowSide) : (PageWidth, PageHeight);
        return PageCount > 0 && 2 * width > side && 2 * height > other && 2L * width * height < (long)side * other;
    }

    private (Page Page, int Index) NewPageRoom(int width, int height, out Rectangle area)
    {
        var (added, index) = AddPage();
        if (!added.Packer.TryAllocate(width, height, out area))
        {
            throw new InvalidOperationException($"A {width}x{height} piece does not fit an empty {added.Texture.Width}x{added.Texture.Height} page.");
        }

        return (added, index);
    }

    private unsafe (Page Page, int Index) AddPage()
    {
        var (width, height) = PageCount > 0 && OverflowSide > 0 ? (OverflowSide, OverflowSide) : (PageWidth, PageHeight);
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var packer = new AtlasPacker(width, height);
        var side = WhiteSide + (2 * Border);
        packer.TryAllocate(side, side, out var white);
        Span<byte> pixels = stackalloc byte[side * side * 4];
        pixels.Fill(255);
        Raylib_cs.Raylib.UpdateTextureRec(texture, new Raylib_cs.Rectangle(white.X, white.Y, side, side), pixels);
        var page = new Page(texture, packer, new PointF(white.X + (side / 2f), white.Y + (side / 2f)));
        var index = _pages.IndexOf(null);
        if (index < 0)
        {
            index = _pages.Count;
            _pages.Add(page);
        }
        else
        {
            _pages[index] = page;
        }

        Bytes += (long)width * height * 4;
        return (page, index);
    }

    // The pixels with a border that repeats their outermost rows and columns.
    private ReadOnlySpan<byte> Bordered(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var w = width + (2 * Border);
        var h = height + (2 * Border);
        var length = w * h * 4;
        if (_scratch.Length < length)
        {
            _scratch = new byte[length];
        }

        var into = _scratch.AsSpan(0, length);
        for (var y = 0; y < h; y++)
        {
            var source = rgba.Slice(Math.Clamp(y - Border, 0, height - 1) * width * 4, width * 4);
            var row = into.Slice(y * w * 4, w * 4);
            source.CopyTo(row[(Border * 4)..]);
            for (var b = 0; b < Border; b++)
            {
                source[..4].CopyTo(row[(b * 4)..]);
                source[^4..].CopyTo(row[((w - 1 - b) * 4)..]);
            }
        }

        return into;
    }

    private sealed record Page(Texture2D Texture, AtlasPacker Packer, PointF White);
}
