/*
 * Draws the shackle, then the body over its ends, then a keyhole in the panel colour.
 */
using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>A small padlock for locked levels and missions.</summary>
public sealed class LockPicture : Picture
{
    private const int SIZE = 128;

    public override string Key => "map-lock";

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        var metal = new Rgba(0.62f, 0.7f, 0.92f);
        // The half circle ends at y 58, just inside the body that starts at y 56, so no gap shows
        // between them.
        canvas.StrokeArc(new Vector2(64f, 58f), 24f, 180f, 180f, 11f, metal);
        canvas.FillRoundedRect(new RectangleF(28f, 56f, 72f, 56f), 10f, metal);
        canvas.FillCircle(new Vector2(64f, 80f), 8f, MapPalette.Panel);
        // The slot starts at y 82, within the disc above it, which reaches down to 88, so the two
        // join into one keyhole.
        canvas.FillRoundedRect(new RectangleF(60f, 82f, 8f, 18f), 3f, MapPalette.Panel);
    }
}
