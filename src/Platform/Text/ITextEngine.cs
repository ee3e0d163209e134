using System.Numerics;

namespace Framework.Platform.Text;

/// <summary>
/// Measures shaped text. The real one shapes with the game's fonts; the headless one is
/// deterministic so layouts in tests do not depend on fonts.
/// </summary>
public interface ITextEngine
{
    /// <summary>Width and height of <paramref name="text"/> on one line at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize, bool bold = false);

    /// <summary>
    /// The same for a text that may be met only once (a countdown's, written in place each second):
    /// measured without keeping anything of it, so it allocates nothing.
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold = false);
}
