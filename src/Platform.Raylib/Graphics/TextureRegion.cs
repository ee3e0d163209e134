using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// Where a piece of a <see cref="TextureAtlas"/> lies: the texture it is on and its pixels there.
/// <see cref="Page"/> is the atlas page's number, or -1 for a piece with a texture of its own.
/// </summary>
public readonly record struct TextureRegion(Texture2D Texture, Rectangle Source, int Page)
{
    public int Width => Source.Width;

    public int Height => Source.Height;
}
