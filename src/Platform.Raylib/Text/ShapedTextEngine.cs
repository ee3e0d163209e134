using System.Numerics;
using Framework.Platform.Text;

namespace Framework.Platform.Raylib.Text;

/// <summary>Measures text as <see cref="TextRasterizer"/> draws it: shaped, with its padding and line height.</summary>
public sealed class ShapedTextEngine(TextShaper shaper) : ITextEngine
{
    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        var (width, height) = TextRasterizer.Extent(shaper, text, fontSize, bold);
        return new Vector2(width, height);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        var (width, height) = TextRasterizer.Extent(shaper.MeasureAdvance(text, bold), shaper, fontSize);
        return new Vector2(width, height);
    }
}
