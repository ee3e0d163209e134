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
    private readonly Dictionary<(string Text, bool Bold), ShapedLine> _cache = [];

    public TextShaper(FontSet fonts) => _fonts = fonts;

    /// <summary>Font size 1 line metrics: ascent plus descent of the tallest font, in ems.</summary>
    public float LineHeight => _fonts.Ascent + _fonts.Descent;

    internal FontSet Fonts => _fonts;

    /// <summary>Width of the shaped line in ems.</summary>
    public float MeasureAdvance(string text, bool bold) => Shape(text, bold).Advance;

    internal ShapedLine Shape(string text, bool bold)
    {
        if (_cache.TryGetValue((text, bold), out var line))
        {
            return line;
        }

        if (_cache.Count >= MaxCachedLines)
        {
            _cache.Clear();
        }

        line = ShapeUncached(text, bold);
        _cache[(text, bold)] = line;
        return line;
    }

    private ShapedLine ShapeUncached(string text, bool bold)
    {
        if (text.Length == 0)
        {
            return new ShapedLine([], 0f, false);
        }

        var levels = new byte[text.Length];
        var paragraph = Bidi.ResolveLevels(text, levels);
        var faces = AssignFaces(text, bold);

        var runs = new List<ShapedRun>();
        var start = 0;
        for (var i = 1; i <= text.Length; i++)
        {
            // A low surrogate belongs to the character before it.
            if (i < text.Length && (char.IsLowSurrogate(text[i]) || (levels[i] == levels[start] && faces[i] == faces[start])))
            {
                continue;
            }

            runs.Add(ShapeRun(text, start, i - start, faces[start], (levels[start] & 1) == 1));
            start = i;
        }

        var runLevels = new byte[runs.Count];
        for (var i = 0; i < runs.Count; i++)
        {
            runLevels[i] = levels[runs[i].Start];
        }

        var order = new int[runs.Count];
        Bidi.Reorder(runLevels, order);
        var ordered = new ShapedRun[runs.Count];
        var advance = 0f;
        for (var i = 0; i < order.Length; i++)
        {
            ordered[i] = runs[order[i]];
            advance += ordered[i].Advance;
        }

        return new ShapedLine(ordered, advance, paragraph == 1);
    }

    /// <summary>
    /// One font per character. Letters take their script's font; spaces, digits, punctuation and
    /// joiners stay in the font of the text around them so runs are not split needlessly.
    /// </summary>
    private FontFace[] AssignFaces(string text, bool bold)
    {
        var faces = new FontFace[text.Length];
        var leading = FirstLetterScript(text);
        FontFace? current = null;
        for (var i = 0; i < text.Length;)
        {
            var rune = Rune.GetRuneAt(text, i);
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

        return faces;
    }

    private static TextScript FirstLetterScript(string text)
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

    private static ShapedRun ShapeRun(string text, int start, int length, FontFace face, bool rightToLeft)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        face.Shaping.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var glyphs = new ushort[infos.Length];
        var xs = new float[infos.Length];
        var ys = new float[infos.Length];
        float em = face.UnitsPerEm;
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            xs[i] = (pen + positions[i].XOffset) / em;
            ys[i] = -positions[i].YOffset / em;
            pen += positions[i].XAdvance;
        }

        return new ShapedRun(face, glyphs, xs, ys, pen / em, rightToLeft, start, length);
    }
}
