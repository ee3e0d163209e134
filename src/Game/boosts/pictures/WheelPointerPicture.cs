/*
 * Draws a downward triangle three times, as a blurred glow, a solid fill and a dark outline, then
 * sets a round boss on its upper edge. The coordinates are fixed for the 128 by 160 picture, with
 * the tip at (64, 150).
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>The golden marker above the wheel that points down at the winning segment.</summary>
public sealed class WheelPointerPicture : Picture
{
    public override string Key => "wheel-pointer";

    public override int Width => 128;

    public override int Height => 160;

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        Span<Vector2> arrow = [new(20f, 30f), new(108f, 30f), new(64f, 150f)];
        canvas.Blur = 10f;
        canvas.FillPolygon(arrow, Rgba.FromHex(0xffcf5c).WithAlpha(0.7f));
        canvas.Blur = 0f;
        canvas.FillPolygon(arrow, Rgba.FromHex(0xffcf5c));
        canvas.StrokePolyline(arrow, 6f, Rgba.FromHex(0x8a5a14), closed: true);
        // Painted last, the boss covers the middle of the outline's top edge.
        canvas.FillCircle(new Vector2(64f, 40f), 26f, Rgba.FromHex(0xfff2c4));
        canvas.StrokeCircle(new Vector2(64f, 40f), 26f, 6f, Rgba.FromHex(0x8a5a14));
    }
}
