using System.Drawing;
using System.Numerics;

namespace Framework.Platform.Graphics;

/// <summary>
/// What drawable components draw into. Positions are canvas units (the 1080 x 1920 reference
/// canvas); <c>world</c> maps a component's local rectangle into the canvas. The Raylib backend
/// turns these calls into pixels; the headless backend ignores or records them.
/// </summary>
public interface IDrawContext
{
    /// <summary>A filled rectangle, optionally with rounded corners (radius in local units).</summary>
    void DrawRect(in Matrix3x2 world, RectangleF local, Rgba color, float cornerRadius = 0f);

    /// <summary>
    /// A picture stretched over <paramref name="local"/>, tinted; <paramref name="fill"/> cuts it for
    /// progress bars and radial timers.
    /// </summary>
    void DrawPicture(Picture picture, in Matrix3x2 world, RectangleF local, Rgba tint, FillSpec fill);

    /// <summary>
    /// One line of shaped text, aligned inside <paramref name="local"/>. The characters are read during
    /// the call only, so a label may pass the room it writes a changing text into.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, float fontSize, bool bold, in Matrix3x2 world, RectangleF local, Rgba color, TextAlign align);

    /// <summary>A polyline through canvas points with a width that may vary from start to end.</summary>
    void DrawLine(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Rgba color);

    /// <summary>A soft round dot; particles and glows.</summary>
    void DrawGlow(Vector2 center, float radius, Rgba color);

    /// <summary>Limits later draws to a canvas rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectangleF canvasRect);

    void PopClip();

    /// <summary>
    /// Pixels made at run time (the blurred capture behind a popup) stretched over the area. The
    /// backend uploads the image on first use, keeps the texture while the image lives and frees it
    /// when the image's <see cref="PixelImage.Disposed"/> fires.
    /// </summary>
    void DrawImage(PixelImage image, in Matrix3x2 world, RectangleF local, Rgba tint);
}
