/*
 * Draws two crossing diagonals, each 12 pixels in from the corners, and then rounds their four
 * ends with discs.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>The cross of a close button: two rounded white strokes on a transparent square.</summary>
public sealed class CrossMarkPicture : Picture
{
    private const int SIZE = 64;

    public override string Key => "map-close-cross";

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        // One buffer serves both diagonals, so the first must be drawn before its points are
        // overwritten.
        Span<Vector2> stroke = stackalloc Vector2[2];
        stroke[0] = new Vector2(12f, 12f);
        stroke[1] = new Vector2(SIZE - 12f, SIZE - 12f);
        canvas.StrokePolyline(stroke, 8f, Rgba.White, closed: false);
        stroke[0] = new Vector2(SIZE - 12f, 12f);
        stroke[1] = new Vector2(12f, SIZE - 12f);
        canvas.StrokePolyline(stroke, 8f, Rgba.White, closed: false);
        // The radius is half the stroke width of 8, so each disc ends flush with the sides of its
        // stroke. A change to the width needs the same change here.
        canvas.FillCircle(new Vector2(12f, 12f), 4f, Rgba.White);
        canvas.FillCircle(new Vector2(SIZE - 12f, SIZE - 12f), 4f, Rgba.White);
        canvas.FillCircle(new Vector2(SIZE - 12f, 12f), 4f, Rgba.White);
        canvas.FillCircle(new Vector2(12f, SIZE - 12f), 4f, Rgba.White);
    }
}
