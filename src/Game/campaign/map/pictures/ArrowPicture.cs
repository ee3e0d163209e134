/*
 * Draws the face for either direction from one set of offsets, whose X parts are multiplied by 1
 * or -1 to mirror the chevron.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>A round button face with a chevron, pointing left or right.</summary>
public sealed class ArrowPicture : Picture
{
    private const int SIZE = 128;

    private readonly bool m_right;

    public ArrowPicture(bool right) => m_right = right;

    /// <summary>
    /// The two directions look different, so each needs its own key.
    /// </summary>
    public override string Key => m_right ? "map-arrow-right" : "map-arrow-left";

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(SIZE / 2f);
        canvas.FillCircle(c, 58f, MapPalette.Panel);
        canvas.StrokeCircle(c, 58f, 4f, MapPalette.PanelEdge);
        var d = m_right ? 1f : -1f;
        // Around the centre at 64, right gives (52,40), (78,64), (52,88) and left gives (76,40),
        // (50,64), (76,88).
        Span<Vector2> chevron = [c + new Vector2(-12f * d, -24f), c + new Vector2(14f * d, 0f), c + new Vector2(-12f * d, 24f)];
        canvas.StrokePolyline(chevron, 10f, MapPalette.Starlight, closed: false);
    }
}
