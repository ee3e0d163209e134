using System.Buffers;
using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Framework.Platform.Raylib.Text;

/// <summary>
/// Turns a line of text into positioned glyphs: orders right-to-left and left-to-right runs,
/// picks a font per run by script and shapes each run with HarfBuzz, which joins Arabic and
/// builds Devanagari and Thai clusters. Results are kept per text, size-independent, in ems.
/// </summary>
public sealed class TextShaper
{
    // Labels are a bounded set of texts; past this many the cache starts over rather than grow.
    private const int MaxCachedLines = 4096;

    private readonly FontSet _fonts;
    private readonly Dictionary<string, ShapedLine> _regular = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShapedLine> _bold = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShapedLine>.AlternateLookup<ReadOnlySpan<char>> _regularByChars;
    private readonly Dictionary<string, ShapedLine>.AlternateLookup<ReadOnlySpan<char>> _boldByChars;

    // What shaping a line needs, kept for the next: a text that changes every second (a countdown)
    // is shaped into the scratch line with none of it made anew. The buffer lives as long as the
    // shaper, which lives as long as its fonts.
    private readonly Buffer _buffer = new();
    private readonly ShapedLine _scratch = new();
    private readonly List<ShapedRun> _logical = [];
    private byte[] _levels = [];
    private FontFace[] _faces = [];
    private byte[] _runLevels = [];
    private int[] _order = [];

    public TextShaper(FontSet fonts)
    {
        _fonts = fonts;
        _regularByChars = _regular.GetAlternateLookup<ReadOnlySpan<char>>();
        _boldByChars = _bold.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>Font size 1 line metrics: ascent plus descent of the tallest font, in ems.</summary>
    public float LineHeight => _fonts.Ascent + _fonts.Descent;

    internal FontSet Fonts => _fonts;

    /// <summary>Width of the shaped line in ems.</summary>
    public float MeasureAdvance(string text, bool bold) => Shape(text, bold).Advance;

    /// <summary>Width in ems of a text that may be met only once: shaped without being kept.</summary>
    public float MeasureAdvance(ReadOnlySpan<char> text, bool bold) => Shape(text, bold).Advance;

    /// <summary>The shaped line of a text, kept for the next time it is asked for.</summary>
    internal ShapedLine Shape(string text, bool bold)
    {
        var cache = bold ? _bold : _regular;
        if (cache.TryGetValue(text, out var line))
        {
            return line;
        }

        if (cache.Count >= MaxCachedLines)
        {
            cache.Clear();
        }

        line = new ShapedLine();
        ShapeInto(line, text, bold, exact: true);
        cache[text] = line;
        return line;
    }

    /// <summary>
    /// The shaped line of <paramref name="text"/>: the kept one when the text was shaped as a string
    /// before, else the scratch line, written again by the next call, so read it before shaping more.
    /// </summary>
    internal ShapedLine Shape(ReadOnlySpan<char> text, bool bold)
    {
        if ((bold ? _boldByChars : _regularByChars).TryGetValue(text, out var line))
        {
            return line;
        }

        ShapeInto(_scratch, text, bold, exact: false);
        return _scratch;
    }

    private void ShapeInto(ShapedLine line, ReadOnlySpan<char> text, bool bold, bool exact)
    {
        if (text.Length == 0)
        {
            line.Clear(rightToLeft: false);
            return;
        }

        Grow(ref _levels, text.Length);
        Grow(ref _faces, text.Length);
        var levels = _levels.AsSpan(0, text.Length);
        var faces = _faces.AsSpan(0, text.Length);
        var paragraph = Bidi.ResolveLevels(text, levels);
        AssignFaces(text, bold, faces);
        line.Clear(paragraph == 1);

        _logical.Clear();
        var start = 0;
        for (var i = 1; i <= text.Length; i++)
        {
            // A low surrogate belongs to the character before it.
            if (i < text.Length && (char.IsLowSurrogate(text[i]) || (levels[i] == levels[start] && faces[i] == faces[start])))
            {
                continue;
            }

            var run = line.Made(_logical.Count);
            ShapeRun(text, start, i - start, faces[start], (levels[start] & 1) == 1, run, exact);
            _logical.Add(run);
            start = i;
        }

        Grow(ref _runLevels, _logical.Count);
        Grow(ref _order, _logical.Count);
        var runLevels = _runLevels.AsSpan(0, _logical.Count);
        var order = _order.AsSpan(0, _logical.Count);
        for (var i = 0; i < _logical.Count; i++)
        {
            runLevels[i] = levels[_logical[i].Start];
        }

        Bidi.Reorder(runLevels, order);
        foreach (var index in order)
        {
            line.Place(_logical[index]);
        }
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, 2 * array.Length)];
        }
    }

    /// <summary>
    /// One font per character. Letters take their script's font; spaces, digits, punctuation and
    /// joiners stay in the font of the text around them so runs are not split needlessly.
    /// </summary>
    private void AssignFaces(ReadOnlySpan<char> text, bool bold, Span<FontFace> faces)
    {
        var leading = FirstLetterScript(text);
        FontFace? current = null;
        for (var i = 0; i < text.Length;)
        {
            var rune = RuneAt(text, i);
            var category = Rune.GetUnicodeCategory(rune);
            FontFace face;
            if (Rune.IsLetter(rune) || (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark && current is null))
            {
                face = _fonts.For(rune.Value, FontSet.ScriptOf(rune.Value), bold);
            }
            else if (current is not null && (category is UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark || current.Covers(rune.Value)))
            {
                face = current;
            }
            else
            {
                face = _fonts.For(rune.Value, FontSet.ScriptOf(rune.Value) == TextScript.Latin ? leading : FontSet.ScriptOf(rune.Value), bold);
            }

            for (var unit = 0; unit < rune.Utf16SequenceLength; unit++)
            {
                faces[i + unit] = face;
            }

            current = face;
            i += rune.Utf16SequenceLength;
        }
    }

    // A lone surrogate reads as the replacement character.
    private static Rune RuneAt(ReadOnlySpan<char> text, int index) =>
        Rune.DecodeFromUtf16(text[index..], out var rune, out _) == OperationStatus.Done ? rune : Rune.ReplacementChar;

    private static TextScript FirstLetterScript(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsLetter(rune))
            {
                return FontSet.ScriptOf(rune.Value);
            }
        }

        return TextScript.Latin;
    }

    private void ShapeRun(ReadOnlySpan<char> text, int start, int length, FontFace face, bool rightToLeft, ShapedRun run, bool exact)
    {
        // The whole text goes in as the run's context, so letters join across the runs' edges.
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, length);
        _buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        face.Shaping.Shape(_buffer);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var (glyphs, xs, ys) = run.Reset(face, infos.Length, rightToLeft, start, length, exact);
        float em = face.UnitsPerEm;
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            xs[i] = (pen + positions[i].XOffset) / em;
            ys[i] = -positions[i].YOffset / em;
            pen += positions[i].XAdvance;
        }

        run.SetAdvance(pen / em);
    }
}
