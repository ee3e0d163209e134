/*
 * Draws one of two symbols on a 256 by 256 canvas, picked by the flag that each of the two shared
 * instances is built with. Draw lays the same shape down three times, from a wide blurred halo to
 * a narrow pale core, so the order of the strokes makes the glow.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.screens;

/// <summary>A glowing cross in warm red or circle in cold blue, as the board draws them.</summary>
public sealed class SymbolPicture : Picture
{
    public static readonly Rgba CROSS_COLOR = Rgba.FromHex(0xff5a5f);
    public static readonly Rgba CIRCLE_COLOR = Rgba.FromHex(0x4db8ff);

    private SymbolPicture(bool cross) => IsCross = cross;

    public static SymbolPicture Cross { get; } = new(true);

    public static SymbolPicture Circle { get; } = new(false);

    public bool IsCross { get; }

    public override string Key => IsCross ? "symbol-cross" : "symbol-circle";

    public override int Width => 256;

    public override int Height => 256;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var color = IsCross ? CROSS_COLOR : CIRCLE_COLOR;
        var c = new Vector2(128f, 128f);
        canvas.Blur = 14f;
        Stroke(canvas, c, 30f, color.WithAlpha(0.7f));
        // Blur stays set on the canvas between strokes, so it goes back to zero before the sharp
        // ones.
        canvas.Blur = 0f;
        Stroke(canvas, c, 22f, color);
        Stroke(canvas, c, 7f, color.Lerp(Rgba.White, 0.65f));
    }

    private void Stroke(IPictureCanvas canvas, Vector2 c, float width, Rgba color)
    {
        if (IsCross)
        {
            const float Arm = 70f;
            canvas.StrokePolyline([c + new Vector2(-Arm, -Arm), c + new Vector2(Arm, Arm)], width, color, closed: false);
            canvas.StrokePolyline([c + new Vector2(Arm, -Arm), c + new Vector2(-Arm, Arm)], width, color, closed: false);
        }
        else
        {
            // The halo's outer edge lies at 72 + 30 / 2 = 87 from the centre, which leaves 41
            // units for the blur.
            canvas.StrokeCircle(c, 72f, width, color);
        }
    }
}
