/*
 * Draws a rimmed disc and lays a white arrow over it from two open polylines, in fixed coordinates
 * of a 128-pixel square, so changing the size means changing the points too.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>A round button face with an arrow pointing back, for leaving the shop.</summary>
public sealed class BackArrowPicture : Picture
{
    public override string Key => "back-arrow";

    public override int Width => 128;

    public override int Height => 128;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(64f, 64f);
        canvas.FillCircle(c, 58f, BoostPalette.Badge);
        canvas.StrokeCircle(c, 56f, 5f, BoostPalette.BadgeRim);
        Span<Vector2> shaft = [new(40f, 64f), new(90f, 64f)];
        // The head's tip at x = 38 lies just beyond the shaft's end at x = 40, so the strokes
        // join.
        Span<Vector2> head = [new(62f, 40f), new(38f, 64f), new(62f, 88f)];
        canvas.StrokePolyline(shaft, 11f, Rgba.White, closed: false);
        canvas.StrokePolyline(head, 11f, Rgba.White, closed: false);
    }
}
