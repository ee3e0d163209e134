using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.onboarding;

/// <summary>
/// One rounded corner of the spotlight's cut-out: white outside a quarter circle, clear inside, drawn
/// for the top-left corner and turned for the others. Tinted with the veil's colour it rounds the
/// hole the four dark panels leave, so the light has the shape of the button it shows.
/// </summary>
public sealed class SpotlightCornerPicture : Picture
{
    private const int SIZE = 64;
    private const int ARC_POINTS = 16;

    public static SpotlightCornerPicture Instance { get; } = new();

    public override string Key => "onboarding-corner";

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);

        // The square's corner, then the arc from the top edge round to the left edge about (SIZE, SIZE):
        // every point of it is seen straight from the corner, so the fan the polygon is filled with holds.
        Span<Vector2> points = stackalloc Vector2[ARC_POINTS + 2];
        points[0] = Vector2.Zero;
        var centre = new Vector2(SIZE);
        for (var i = 0; i <= ARC_POINTS; i++)
        {
            var angle = (1.5f * MathF.PI) - (i * MathF.PI / 2f / ARC_POINTS);
            points[i + 1] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SIZE);
        }

        canvas.FillPolygon(points, Rgba.White);
    }
}
