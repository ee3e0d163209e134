namespace Framework.Platform.Graphics;

/// <summary>
/// A picture drawn in code. The backend renders it once into a texture and caches it by
/// <see cref="Key"/>, so a picture with the same key must always draw the same pixels.
/// </summary>
public abstract class Picture
{
    /// <summary>Identity of the pixels; pictures with equal keys share one texture.</summary>
    public abstract string Key { get; }

    public abstract int Width { get; }

    public abstract int Height { get; }

    public abstract void Draw(IPictureCanvas canvas);
}
