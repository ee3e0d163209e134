namespace Framework.Platform.Raylib.Text;

/// <summary>
/// Glyphs of one font in display order, positioned in ems from the run's left edge on the baseline
/// (y grows downwards). A run of the shaper's scratch line is written again for the next text, so
/// its arrays may be longer than <see cref="Count"/>: read it through the spans.
/// </summary>
internal sealed class ShapedRun
{
    private ushort[] _glyphs = [];
    private float[] _x = [];
    private float[] _y = [];

    public FontFace Face { get; private set; } = null!;

    public int Count { get; private set; }

    public ReadOnlySpan<ushort> Glyphs => _glyphs.AsSpan(0, Count);

    public ReadOnlySpan<float> X => _x.AsSpan(0, Count);

    public ReadOnlySpan<float> Y => _y.AsSpan(0, Count);

    public float Advance { get; private set; }

    public bool RightToLeft { get; private set; }

    /// <summary>The run's first UTF-16 unit in the text.</summary>
    public int Start { get; private set; }

    public int Length { get; private set; }

    /// <summary>
    /// Starts the run over for <paramref name="count"/> glyphs, whose arrays the caller fills; they
    /// grow only when too short, or are made to the glyph count when <paramref name="exact"/>.
    /// </summary>
    internal (ushort[] Glyphs, float[] X, float[] Y) Reset(FontFace face, int count, bool rightToLeft, int start, int length, bool exact)
    {
        if (_glyphs.Length < count || (exact && _glyphs.Length != count))
        {
            var size = exact ? count : Math.Max(count, 2 * _glyphs.Length);
            _glyphs = new ushort[size];
            _x = new float[size];
            _y = new float[size];
        }

        Face = face;
        Count = count;
        RightToLeft = rightToLeft;
        Start = start;
        Length = length;
        return (_glyphs, _x, _y);
    }

    internal void SetAdvance(float advance) => Advance = advance;
}
