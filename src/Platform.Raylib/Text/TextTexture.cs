using Raylib_cs;

namespace Framework.Platform.Raylib.Text;

/// <summary>
/// A label's texture: white on transparent, to be drawn tinted with the label's colour. Width and
/// height are the texture's pixels; <see cref="Baseline"/> is the baseline's distance from the top.
/// </summary>
public readonly record struct TextTexture(Texture2D Texture, int Width, int Height, float Baseline);
