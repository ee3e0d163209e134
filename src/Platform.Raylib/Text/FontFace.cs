using HarfBuzzSharp;
using SkiaSharp;

namespace Framework.Platform.Raylib.Text;

/// <summary>One font file, opened once for shaping (HarfBuzz) and for drawing (Skia).</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    public FontFace(string path)
    {
        _blob = Blob.FromFile(path);
        _face = new Face(_blob, 0);
        UnitsPerEm = _face.UnitsPerEm;
        Shaping = new HarfBuzzSharp.Font(_face);

        // Shaping at one unit per font unit keeps the result independent of the size it is drawn at.
        Shaping.SetScale(UnitsPerEm, UnitsPerEm);
        Typeface = SKTypeface.FromFile(path) ?? throw new InvalidDataException("Not a font file: " + path);
        using var probe = new SKFont(Typeface, 1f);
        var metrics = probe.Metrics;
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
    }

    public HarfBuzzSharp.Font Shaping { get; }

    public SKTypeface Typeface { get; }

    public int UnitsPerEm { get; }

    /// <summary>Above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Below the baseline, in ems.</summary>
    public float Descent { get; }

    public bool Covers(int codepoint) => Shaping.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;

    public void Dispose()
    {
        Typeface.Dispose();
        Shaping.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
