/*
 * Paints a small cross and a ring in two passes over the same shapes: a wide, blurred,
 * half-transparent one for the glow, then a narrow, sharp, opaque one.
 */
using System.Numerics;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>The picture of a drawn game: a small cross and a small circle leaning on each other.</summary>
public sealed class DrawPicture : Picture
{
    public const int SIZE = 128;

    public override string Key => "symbol-draw";

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        // The order matters: the glow pass must come first, or its blur would veil the sharp
        // strokes.
        foreach (var (blur, width, alpha) in new[] { (7f, 16f, 0.5f), (0f, 9f, 1f) })
        {
            canvas.Blur = blur;
            var cross = SymbolPalette.For(Tile.TYPE_CROSS).WithAlpha(alpha);
            canvas.StrokePolyline([new Vector2(18, 30), new Vector2(62, 74)], width, cross, false);
            canvas.StrokePolyline([new Vector2(62, 30), new Vector2(18, 74)], width, cross, false);
            // The ring's leftmost point, x = 84 - 24 = 60 at y = 78, touches the cross's arm
            // ending at (62, 74).
            canvas.StrokeCircle(new Vector2(84, 78), 24f, width, SymbolPalette.For(Tile.TYPE_CIRCLE).WithAlpha(alpha));
        }

        canvas.Blur = 0f;
    }
}
