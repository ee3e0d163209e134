using System.Runtime.InteropServices;
using Framework.Platform.Raylib.Graphics;
using SkiaSharp;

namespace Framework.Platform.Raylib.Text;

/// <summary>
/// Makes label textures: shapes the text, draws it with Skia into a white-on-transparent bitmap and
/// packs it into a <see cref="TextureAtlas"/>. Labels are cached by text, size and weight; a label not asked for during
/// <see cref="MaxIdleFrames"/> frames is unloaded, and the oldest go first when the cache outgrows
/// <see cref="MaxCachedBytes"/>. Sizes are rounded to whole pixels, so ask for the size a label has at
/// rest and scale the quad for animations rather than asking for a new size every frame.
/// </summary>
public sealed partial class TextRasterizer : IDisposable
{
    private readonly TextShaper _shaper;
    private readonly Dictionary<LabelKey, Entry> _cache = new(LabelKeys.Instance);
    private readonly Dictionary<LabelKey, Entry>.AlternateLookup<LabelProbe> _lookup;
    private readonly List<LabelKey> _evicted = new(EvictionBatch);

    // The entries of labels retired, with the characters of their keys, kept for the next labels: a
    // countdown makes a label a second and retires one a second, and so makes none of them anew.
    private readonly Stack<Entry> _spare = new(EvictionBatch);
    private long _frame;
    private long _cachedBytes;

    // Room for the labels retired at once, made up front so retiring them allocates nothing.
    private const int EvictionBatch = 64;

    // Past this many faces and sizes the kept fonts start over rather than grow.
    private const int MaxCachedFonts = 64;

    // What drawing a label needs, kept for the next: a countdown makes a label a second, and each
    // Skia object made anew costs a managed wrapper and a handle on the main thread. The text blobs
    // are the one exception Skia's wrapper has no way around, so they are made, drawn and released
    // through Skia's own C functions (see DrawRun).
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private readonly SKTextBlobBuilder _builder = new();
    private readonly Dictionary<(FontFace Face, float Size), SKFont> _fonts = [];
    private SKBitmap? _bitmap;
    private SKCanvas? _canvas;
    private byte[] _scratch = [];

    private readonly TextureAtlas _atlas;
    private readonly bool _ownsAtlas;

    /// <summary>Labels go into <paramref name="atlas"/>, shared with the pictures; without one they get an atlas of their own.</summary>
    public TextRasterizer(TextShaper shaper, TextureAtlas? atlas = null)
    {
        _shaper = shaper;
        _ownsAtlas = atlas is null;
        _atlas = atlas ?? new TextureAtlas();
        _lookup = _cache.GetAlternateLookup<LabelProbe>();
    }

    /// <summary>Frames a texture stays cached without being asked for (ten seconds at 60 frames per second).</summary>
    public int MaxIdleFrames { get; set; } = 600;

    /// <summary>
    /// Budget of texture memory for labels: a screen's labels take a few megabytes, so this holds
    /// several screens and languages while a session that cycles through many texts stays bounded.
    /// </summary>
    public long MaxCachedBytes { get; set; } = 16L * 1024 * 1024;

    /// <summary>Bytes of the label textures held now.</summary>
    public long CachedBytes => _cachedBytes;

    public int CachedCount => _cache.Count;

    /// <summary>Whether the label's texture is in the cache now.</summary>
    internal bool IsCached(string text, float pixelSize, bool bold = false) =>
        _lookup.ContainsKey(Probe(text, pixelSize, bold));

    /// <summary>Horizontal room on each side of the text for glyphs that reach past their advance.</summary>
    public static float Padding(float pixelSize) => MathF.Ceiling(pixelSize * 0.08f) + 1f;

    /// <summary>Size in pixels of the bitmap <see cref="Rasterize"/> makes, before rounding up.</summary>
    public static (float Width, float Height) Extent(TextShaper shaper, string text, float pixelSize, bool bold) =>
        Extent(shaper.MeasureAdvance(text, bold), shaper, pixelSize);

    /// <summary>Size in pixels of the bitmap of a line <paramref name="advance"/> ems wide.</summary>
    public static (float Width, float Height) Extent(float advance, TextShaper shaper, float pixelSize) =>
        ((advance * pixelSize) + (2f * Padding(pixelSize)), shaper.LineHeight * pixelSize);

    /// <summary>
    /// The texture of a label; needs the window's GL context. Made on first use, then cached. A text
    /// met once (a countdown's second) is drawn, cached and retired without allocating.
    /// </summary>
    public TextTexture Get(ReadOnlySpan<char> text, float pixelSize, bool bold = false)
    {
        var probe = Probe(text, pixelSize, bold);
        if (_lookup.TryGetValue(probe, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }

        var (width, height, baseline) = Draw(text, probe.Size, bold, ref _scratch);
        var texture = new TextTexture(_atlas.Add(_scratch.AsSpan(0, width * height * 4), width, height), baseline);
        entry = _spare.TryPop(out var spare) ? spare : new Entry();
        var key = entry.Reuse(text, probe.Size, bold, texture, _frame);
        _cache[key] = entry;
        _cachedBytes += entry.Bytes;
        TrimToBudget(key);
        return entry.Texture;
    }

    /// <summary>Called once per frame: unloads the textures that have not been asked for in a while.</summary>
    public void NewFrame()
    {
        _frame++;
        IdleTextures.Collect(_cache, _evicted, _frame, MaxIdleFrames);
        EvictCollected();
    }

    /// <summary>Shapes and draws a line into pixels; needs no window.</summary>
    public TextBitmap Rasterize(string text, float pixelSize, bool bold = false)
    {
        byte[] pixels = [];
        var (width, height, baseline) = Draw(text, pixelSize, bold, ref pixels);
        return new TextBitmap(pixels, width, height, baseline);
    }

    /// <summary>
    /// The drawing bitmap, at least <paramref name="width"/> by <paramref name="height"/> and cleared,
    /// and the span of <paramref name="into"/> (made larger when it is too small) the label's pixels go to.
    /// </summary>
    private Span<byte> Canvas(int width, int height, ref byte[] into)
    {
        if (_bitmap is null || _bitmap.Width < width || _bitmap.Height < height)
        {
            var info = new SKImageInfo(Math.Max(width, _bitmap?.Width ?? 0), Math.Max(height, _bitmap?.Height ?? 0), SKColorType.Rgba8888, SKAlphaType.Premul);
            _canvas?.Dispose();
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(info);
            _canvas = new SKCanvas(_bitmap);
        }

        _canvas!.Clear(SKColors.Transparent);
        var length = width * height * 4;
        if (into.Length < length)
        {
            into = new byte[length];
        }

        return into.AsSpan(0, length);
    }

    /// <summary>The font of a face at a size, kept: labels come in a handful of faces and sizes.</summary>
    private SKFont Font(FontFace face, float pixelSize)
    {
        if (_fonts.TryGetValue((face, pixelSize), out var font))
        {
            return font;
        }

        if (_fonts.Count >= MaxCachedFonts)
        {
            DisposeFonts();
        }

        font = new SKFont(face.Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        _fonts[(face, pixelSize)] = font;
        return font;
    }

    private void DisposeFonts()
    {
        foreach (var font in _fonts.Values)
        {
            font.Dispose();
        }

        _fonts.Clear();
    }

    /// <summary>Draws the line into <paramref name="into"/> (made larger when it is too small) as straight-alpha white.</summary>
    private (int Width, int Height, float Baseline) Draw(ReadOnlySpan<char> text, float pixelSize, bool bold, ref byte[] into)
    {
        var line = _shaper.Shape(text, bold);
        var (w, h) = Extent(line.Advance, _shaper, pixelSize);
        var width = Math.Max(1, (int)MathF.Ceiling(w));
        var height = Math.Max(1, (int)MathF.Ceiling(h));
        var baseline = _shaper.Fonts.Ascent * pixelSize;

        var rowBytes = width * 4;
        var pixels = Canvas(width, height, ref into);
        var pen = Padding(pixelSize);
        // By index: a foreach over the list's interface would box its enumerator.
        for (var r = 0; r < line.Runs.Count; r++)
        {
            var run = line.Runs[r];
            if (run.Count > 0)
            {
                DrawRun(run, pen, baseline, pixelSize);
            }

            pen += run.Advance * pixelSize;
        }

        // The bitmap may be larger than this label: its rows are copied out one by one.
        var drawn = _bitmap!.GetPixelSpan();
        var stride = _bitmap.RowBytes;
        for (var y = 0; y < height; y++)
        {
            drawn.Slice(y * stride, rowBytes).CopyTo(pixels[(y * rowBytes)..]);
        }

        // Drawn white, so the premultiplied colour is the coverage; white everywhere keeps edges
        // from darkening when the texture is filtered.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }

        return (width, height, baseline);
    }

    /// <summary>
    /// Draws one run's glyphs at their places. The glyphs and places are written straight into the
    /// builder's own storage, and the blob it makes is drawn and released without a managed wrapper:
    /// Skia's <see cref="SKTextBlobBuilder.Build"/> would make one a run, for every new text.
    /// </summary>
    private void DrawRun(ShapedRun run, float pen, float baseline, float pixelSize)
    {
        var buffer = _builder.AllocateRawPositionedRun(Font(run.Face, pixelSize), run.Count);
        run.Glyphs.CopyTo(buffer.Glyphs);
        var points = buffer.Positions;
        var xs = run.X;
        var ys = run.Y;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new SKPoint(pen + (xs[i] * pixelSize), baseline + (ys[i] * pixelSize));
        }

        var blob = sk_textblob_builder_make(_builder.Handle);
        if (blob == 0)
        {
            return;
        }

        sk_canvas_draw_text_blob(_canvas!.Handle, blob, 0f, 0f, _paint.Handle);
        sk_textblob_unref(blob);

        // The handles were read out of the Skia objects; they stay alive until the calls are done.
        GC.KeepAlive(this);
    }

    [LibraryImport("libSkiaSharp")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint sk_textblob_builder_make(nint builder);

    [LibraryImport("libSkiaSharp")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void sk_canvas_draw_text_blob(nint canvas, nint blob, float x, float y, nint paint);

    [LibraryImport("libSkiaSharp")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void sk_textblob_unref(nint blob);

    public void Dispose()
    {
        foreach (var entry in _cache.Values)
        {
            _atlas.Remove(entry.Texture.Region);
        }

        _cache.Clear();
        _cachedBytes = 0;
        if (_ownsAtlas)
        {
            _atlas.Dispose();
        }

        DisposeFonts();
        _canvas?.Dispose();
        _bitmap?.Dispose();
        _builder.Dispose();
        _paint.Dispose();
    }

    private static LabelProbe Probe(ReadOnlySpan<char> text, float pixelSize, bool bold) =>
        new(text, Math.Max(1, (int)MathF.Round(pixelSize)), bold);

    /// <summary>
    /// Unloads the least recently used labels until the cache fits its budget. No label asked for in
    /// this frame is one of them: the one just made is about to be drawn, and the others may wait in
    /// the renderer's batch, which would draw them from a texture already gone. A frame whose own
    /// labels outgrow the budget keeps them all, and the next frames trim the rest.
    /// </summary>
    private void TrimToBudget(LabelKey keep)
    {
        while (_cachedBytes > MaxCachedBytes)
        {
            var oldest = default(LabelKey);
            var oldestFrame = _frame;
            foreach (var (key, entry) in _cache)
            {
                if (entry.LastUsed < oldestFrame && !key.SameAs(keep))
                {
                    oldest = key;
                    oldestFrame = entry.LastUsed;
                }
            }

            if (oldestFrame == _frame)
            {
                return;
            }

            _evicted.Add(oldest);
            EvictCollected();
        }
    }

    private void EvictCollected()
    {
        foreach (var key in _evicted)
        {
            if (_cache.Remove(key, out var entry))
            {
                _atlas.Remove(entry.Texture.Region);
                _cachedBytes -= entry.Bytes;
                if (_spare.Count < EvictionBatch)
                {
                    _spare.Push(entry);
                }
            }
        }

        _evicted.Clear();
    }

    /// <summary>A label's texture and the characters of its key, which the entry owns and lends to the key.</summary>
    private sealed class Entry : ICachedTexture
    {
        private char[] _chars = [];

        public TextTexture Texture { get; private set; }

        public long LastUsed { get; set; }

        public long Bytes => (long)Texture.Width * Texture.Height * 4;

        /// <summary>Takes the entry for a new label; its characters' room grows only for a longer text.</summary>
        public LabelKey Reuse(ReadOnlySpan<char> text, int size, bool bold, TextTexture texture, long frame)
        {
            if (_chars.Length < text.Length)
            {
                // Rounded up, so a countdown whose text grows by a character does not need a new one each time.
                _chars = new char[(text.Length + 15) & ~15];
            }

            text.CopyTo(_chars);
            Texture = texture;
            LastUsed = frame;
            return new LabelKey(_chars, text.Length, size, bold);
        }
    }

    /// <summary>A cached label's text, size in pixels and weight; the characters belong to its entry.</summary>
    private readonly record struct LabelKey(char[] Chars, int Length, int Size, bool Bold)
    {
        public ReadOnlySpan<char> Text => Chars.AsSpan(0, Length);

        public bool SameAs(LabelKey other) => ReferenceEquals(Chars, other.Chars) && Length == other.Length && Size == other.Size && Bold == other.Bold;
    }

    /// <summary>A label asked for, to find its entry without making a key.</summary>
    private readonly ref struct LabelProbe(ReadOnlySpan<char> text, int size, bool bold)
    {
        public ReadOnlySpan<char> Text { get; } = text;

        public int Size { get; } = size;

        public bool Bold { get; } = bold;
    }

    /// <summary>Compares keys, and probes with keys, by their characters, size and weight.</summary>
    private sealed class LabelKeys : IEqualityComparer<LabelKey>, IAlternateEqualityComparer<LabelProbe, LabelKey>
    {
        public static readonly LabelKeys Instance = new();

        public bool Equals(LabelKey x, LabelKey y) => x.Size == y.Size && x.Bold == y.Bold && x.Text.SequenceEqual(y.Text);

        public int GetHashCode(LabelKey key) => Hash(key.Text, key.Size, key.Bold);

        public bool Equals(LabelProbe probe, LabelKey key) => probe.Size == key.Size && probe.Bold == key.Bold && probe.Text.SequenceEqual(key.Text);

        public int GetHashCode(LabelProbe probe) => Hash(probe.Text, probe.Size, probe.Bold);

        public LabelKey Create(LabelProbe probe) => new(probe.Text.ToArray(), probe.Text.Length, probe.Size, probe.Bold);

        private static int Hash(ReadOnlySpan<char> text, int size, bool bold) => HashCode.Combine(string.GetHashCode(text, StringComparison.Ordinal), size, bold);
    }
}
