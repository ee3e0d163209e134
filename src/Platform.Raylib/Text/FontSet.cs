namespace Framework.Platform.Raylib.Text;

/// <summary>
/// The game's fonts: one per script in regular and bold, so every language of the interface has
/// glyphs. A character the preferred font lacks is looked up in the others, general font first.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly (TextScript Script, string Regular, string Bold)[] Files =
    [
        (TextScript.Latin, "NotoSans_400Regular.ttf", "NotoSans_700Bold.ttf"),
        (TextScript.Arabic, "NotoSansArabic_400Regular.ttf", "NotoSansArabic_700Bold.ttf"),
        (TextScript.Devanagari, "NotoSansDevanagari_400Regular.ttf", "NotoSansDevanagari_700Bold.ttf"),
        (TextScript.Thai, "NotoSansThai_400Regular.ttf", "NotoSansThai_700Bold.ttf"),
    ];

    private readonly FontFace[] _regular;
    private readonly FontFace[] _bold;

    /// <summary>Opens the fonts in <paramref name="folder"/>; fails when one is missing.</summary>
    public FontSet(string folder)
    {
        _regular = new FontFace[Files.Length];
        _bold = new FontFace[Files.Length];
        foreach (var (script, regular, bold) in Files)
        {
            _regular[(int)script] = new FontFace(Path.Combine(folder, regular));
            _bold[(int)script] = new FontFace(Path.Combine(folder, bold));
        }

        foreach (var face in _regular.Concat(_bold))
        {
            Ascent = Math.Max(Ascent, face.Ascent);
            Descent = Math.Max(Descent, face.Descent);
        }
    }

    /// <summary>The fonts shipped next to the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>
    /// Above the baseline in ems, the largest of all the fonts: every line has the same height
    /// whatever its language, so labels do not jump when the language changes.
    /// </summary>
    public float Ascent { get; }

    /// <summary>Below the baseline in ems, the largest of all the fonts.</summary>
    public float Descent { get; }

    public void Dispose()
    {
        foreach (var face in _regular.Concat(_bold))
        {
            face.Dispose();
        }
    }

    internal FontFace Face(TextScript script, bool bold) => (bold ? _bold : _regular)[(int)script];

    /// <summary>The font for <paramref name="codepoint"/>: its script's font, else the first that has it.</summary>
    internal FontFace For(int codepoint, TextScript preferred, bool bold)
    {
        var faces = bold ? _bold : _regular;
        var first = faces[(int)preferred];
        if (first.Covers(codepoint))
        {
            return first;
        }

        foreach (var face in faces)
        {
            if (face.Covers(codepoint))
            {
                return face;
            }
        }

        return first;
    }

    internal static TextScript ScriptOf(int codepoint) => codepoint switch
    {
        >= 0x0600 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF => TextScript.Arabic,
        >= 0x0900 and <= 0x097F or >= 0xA8E0 and <= 0xA8FF or >= 0x1CD0 and <= 0x1CFF => TextScript.Devanagari,
        >= 0x0E00 and <= 0x0E7F => TextScript.Thai,
        _ => TextScript.Latin,
    };
}
