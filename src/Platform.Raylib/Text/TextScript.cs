namespace Framework.Platform.Raylib.Text;

/// <summary>The scripts the game's fonts cover; each has a font of its own.</summary>
internal enum TextScript
{
    /// <summary>Latin, Cyrillic, digits and punctuation: the general font.</summary>
    Latin,
    Arabic,
    Devanagari,
    Thai,
}
