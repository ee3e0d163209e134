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
    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0f, fontSize * 1.2f);
        }

        var elements = new StringInfo(text).LengthInTextElements;
        return new Vector2(elements * fontSize * (bold ? 0.6f : 0.55f), fontSize * 1.2f);
    }
}
