/*
 * Draws a ringed, three-point arrow on a 128 by 128 canvas; the private constructor limits callers
 * to two shared instances, whose direction flag steers both Key and Draw.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.screens;

/// <summary>A left-pointing arrow in a soft ring: the back button.</summary>
public sealed class BackArrowPicture : Picture
{
    public static readonly BackArrowPicture Instance = new(pointsRight: false);

    /// <summary>The same arrow pointing right: "back" in a right-to-left language.</summary>
    public static readonly BackArrowPicture Mirrored = new(pointsRight: true);

    private readonly bool m_pointsRight;

    private BackArrowPicture(bool pointsRight) => m_pointsRight = pointsRight;

    /// <summary>
    /// Pictures are cached by key, so each direction needs its own or one arrow could appear in
    /// place of the other.
    /// </summary>
    public override string Key => m_pointsRight ? "back-arrow-rtl" : "back-arrow";

    public override int Width => 128;

    public override int Height => 128;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var c = new Vector2(64f, 64f);
        canvas.FillCircle(c, 56f, Rgba.FromHex(0x1f2666));
        canvas.StrokeCircle(c, 56f, 4f, Rgba.FromHex(0x6f7ad6));
        var white = Rgba.FromHex(0xe8ecff);
        // Both x pairs mirror about the centre at 64: 48 + 80 and 78 + 50 each make 128.
        var tip = m_pointsRight ? 80f : 48f;
        var back = m_pointsRight ? 50f : 78f;
        canvas.StrokePolyline([new Vector2(back, 36f), new Vector2(tip, 64f), new Vector2(back, 92f)], 10f, white, closed: false);
    }
}
