using Framework.Platform.Raylib.Graphics;

namespace Framework.Platform.Raylib.Text;

/// <summary>
/// A label's pixels in the atlas: white on transparent, to be drawn tinted with the label's colour.
/// Width and height are its pixels; <see cref="Baseline"/> is the baseline's distance from the top.
/// </summary>
public readonly record struct TextTexture(TextureRegion Region, float Baseline)
{
    public int Width => Region.Width;

    public int Height => Region.Height;
}
