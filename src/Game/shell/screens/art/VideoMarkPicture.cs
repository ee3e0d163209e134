/*
 * Paints a 96 by 96 badge from back to front: blurred glow, solid body, pale rim, dark triangle; a
 * later shape covers what lies beneath it.
 */
using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.screens;

/// <summary>A small amber film badge with a play triangle: "this press starts a video".</summary>
public sealed class VideoMarkPicture : Picture
{
    public static readonly VideoMarkPicture Instance = new();

    private VideoMarkPicture()
    {
    }

    public override string Key => "video-mark";

    public override int Width => 96;

    public override int Height => 96;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        canvas.Blur = 4f;
        // The glow reaches 2 units past the body on each side (10 to 86 across, against 12 to 84).
        canvas.FillRoundedRect(new RectangleF(10f, 18f, 76f, 60f), 14f, Rgba.FromHex(0xffb938).WithAlpha(0.6f));
        canvas.Blur = 0f;
        canvas.FillRoundedRect(new RectangleF(12f, 20f, 72f, 56f), 14f, Rgba.FromHex(0xffb938));
        canvas.StrokeRoundedRect(new RectangleF(12f, 20f, 72f, 56f), 14f, 3f, Rgba.FromHex(0xfff2c4));
        // The corners average to (48, 48), the body's centre, so the triangle looks balanced.
        canvas.FillPolygon([new Vector2(40f, 33f), new Vector2(64f, 48f), new Vector2(40f, 63f)], Rgba.FromHex(0x2a1600));
    }
}
