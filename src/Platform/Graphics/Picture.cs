namespace Framework.Platform.Graphics;

/// <summary>
/// A picture drawn in code. The backend renders it once into a texture and caches it by
/// <see cref="Key"/>, so a picture with the same key must always draw the same pixels. A picture
/// does not change once made: its key is read once and kept (<see cref="TextureKey"/>).
/// </summary>
public abstract class Picture
{
    private string? _textureKey;

    /// <summary>Identity of the pixels; pictures with equal keys share one texture.</summary>
    public abstract string Key { get; }

    /// <summary>
    /// <see cref="Key"/>, built on first use and kept: pictures are looked up on every draw, and
    /// many keys are formatted strings.
    /// </summary>
    public string TextureKey => _textureKey ??= Key;

    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>
    /// The lightest colour of the body a text drawn over this picture sits on, before the tint (a
    /// panel's gradient at its light end, a card's face); <see cref="Rgba.Transparent"/> for a picture
    /// that lets what is under it show through, null for one that is no surface for text (a symbol,
    /// an icon). Contrast checks read it.
    /// </summary>
    public virtual Rgba? LightestBodyColor => null;

    public abstract void Draw(IPictureCanvas canvas);
}
