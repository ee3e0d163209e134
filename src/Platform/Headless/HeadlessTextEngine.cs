using System.Globalization;
using System.Numerics;
using Framework.Platform.Text;

namespace Framework.Platform.Headless;

/// <summary>
/// Measures text without fonts: every text element (a letter with its marks) is 0.55 of the font
/// size wide (0.6 bold), a line is 1.2 font sizes high. Layout tests get the same numbers everywhere.
/// </summary>
public sealed class HeadlessTextEngine : ITextEngine
{
    public Vector2 Measure(string text, float fontSize, bool bold = false) => Measure(text.AsSpan(), fontSize, bold);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        var elements = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text[i..]))
        {
            elements++;
        }

        return new Vector2(elements * fontSize * (bold ? 0.6f : 0.55f), fontSize * 1.2f);
    }
}
