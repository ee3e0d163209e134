using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>
/// One frame of a symbol drawing itself: the circle as an arc that closes, the cross as two strokes one
/// after the other, each over a soft glow of its colour. The last frame is the whole symbol.
/// </summary>
public sealed class SymbolPicture : Picture
{
    public const int SIZE = 128;

    private readonly int m_symbol;
    private readonly int m_frame;
    private readonly int m_frames;

    public SymbolPicture(int symbol, int frame, int frames)
    {
        m_symbol = symbol;
        m_frames = Math.Max(1, frames);
        m_frame = Math.Clamp(frame, 0, m_frames - 1);
    }

    /// <summary>The fully drawn symbol.</summary>
    public static SymbolPicture Whole(int symbol) => new(symbol, TileView.DRAW_FRAMES - 1, TileView.DRAW_FRAMES);

    public override string Key => string.Create(CultureInfo.InvariantCulture, $"symbol-{m_symbol}-{m_frame}-{m_frames}");

    /// <summary>
    /// What a text beside a symbol (a move's number in its cell's corner) is read against: a cross's
    /// arms reach into the corners with their glow; a circle's ring leaves them to the cell. No text
    /// stands on the strokes themselves.
    /// </summary>
    public override Rgba? LightestBodyColor => m_symbol == Tile.TYPE_CIRCLE ? Rgba.Transparent : SymbolPalette.GlowFor(m_symbol);

    public override int Width => SIZE;

    public override int Height => SIZE;

    /// <summary>How much of the symbol this frame shows, 0 to 1.</summary>
    public float Progress => (m_frame + 1f) / m_frames;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        var color = SymbolPalette.For(m_symbol);
        canvas.Blur = 9f;
        DrawStrokes(canvas, 22f, SymbolPalette.GlowFor(m_symbol));
        canvas.Blur = 0f;
        DrawStrokes(canvas, 13f, color);
    }

    private void DrawStrokes(IPictureCanvas canvas, float width, Rgba color)
    {
        const float margin = 30f;
        var progress = Progress;
        if (m_symbol == Tile.TYPE_CIRCLE)
        {
            // The arc as a polyline: it closes exactly on the last frame and needs nothing of the canvas but lines.
            var steps = Math.Max(2, (int)(64 * progress));
            var points = new Vector2[steps + 1];
            var radius = (SIZE / 2f) - margin;
            for (var i = 0; i <= steps; i++)
            {
                var angle = (-MathF.PI / 2f) + (2f * MathF.PI * progress * i / steps);
                points[i] = new Vector2(SIZE / 2f, SIZE / 2f) + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }

            canvas.StrokePolyline(points, width, color, progress >= 1f);
            return;
        }

        // The first stroke takes the first half of the frames, the second the rest.
        var first = Math.Min(1f, progress * 2f);
        var second = Math.Clamp((progress * 2f) - 1f, 0f, 1f);
        var a = new Vector2(margin, margin);
        var b = new Vector2(SIZE - margin, SIZE - margin);
        canvas.StrokePolyline([a, Vector2.Lerp(a, b, first)], width, color, false);
        if (second > 0f)
        {
            var c = new Vector2(SIZE - margin, margin);
            var d = new Vector2(margin, SIZE - margin);
            canvas.StrokePolyline([c, Vector2.Lerp(c, d, second)], width, color, false);
        }
    }
}
