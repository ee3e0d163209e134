/*
 * Draws two square pictures with canvas calls: a tic-tac-toe board and a round close mark. The
 * private constructor limits instances to the two static properties, each fixing a kind and a side
 * length. The kind feeds the key and picks the branch in Draw, which clears the canvas to
 * transparent before painting.
 */
using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Main.src.app.ads.cards;

/// <summary>The artwork of our own ad cards, drawn in code.</summary>
public sealed class AdPictures : Picture
{
    private static readonly Rgba Cross = Rgba.FromHex(0xff5a5f);
    private static readonly Rgba Circle = Rgba.FromHex(0x4fc3ff);

    private readonly string m_Kind;
    private readonly int m_Size;

    private AdPictures(string kind, int size)
    {
        m_Kind = kind;
        m_Size = size;
    }

    /// <summary>A small board with a winning row of crosses, the cards' headline picture.</summary>
    public static AdPictures Board { get; } = new("board", 256);

    /// <summary>The close mark of a card's close button.</summary>
    public static AdPictures Close { get; } = new("close", 96);

    public override string Key => "ad-" + m_Kind;

    public override int Width => m_Size;

    public override int Height => m_Size;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        // Any kind other than "close" falls through to the board, so a new kind needs its own
        // branch here.
        if (m_Kind == "close")
        {
            // These coordinates are fixed for a side of 96, with the centre at 48; unlike the
            // board, they do not follow m_Size.
            canvas.FillCircle(new Vector2(48, 48), 46, new Rgba(0f, 0f, 0f, 0.55f));
            canvas.StrokeCircle(new Vector2(48, 48), 44, 4, Rgba.White);
            canvas.StrokePolyline([new(30, 30), new(66, 66)], 8, Rgba.White, closed: false);
            canvas.StrokePolyline([new(66, 30), new(30, 66)], 8, Rgba.White, closed: false);
            return;
        }

        var cell = m_Size / 3f;
        for (var i = 1; i < 3; i++)
        {
            // Each bar is 6 thick, so subtracting 3 centres it on the cell border, at about 85.3
            // and 170.7 for a side of 256.
            canvas.FillRoundedRect(new RectangleF((i * cell) - 3, 8, 6, m_Size - 16), 3, new Rgba(1f, 1f, 1f, 0.7f));
            canvas.FillRoundedRect(new RectangleF(8, (i * cell) - 3, m_Size - 16, 6), 3, new Rgba(1f, 1f, 1f, 0.7f));
        }

        for (var x = 0; x < 3; x++)
        {
            // Using x for both axes puts the crosses on the diagonal, at about 42.7, 128 and
            // 213.3.
            DrawCross(canvas, new Vector2((x + 0.5f) * cell, (x + 0.5f) * cell), cell * 0.3f);
        }

        canvas.Blur = 0f;
        canvas.StrokeCircle(new Vector2(2.5f * cell, 0.5f * cell), cell * 0.3f, 10, Circle);
        canvas.StrokeCircle(new Vector2(0.5f * cell, 2.5f * cell), cell * 0.3f, 10, Circle);
        // Drawn last so the winning line lies over the crosses.
        canvas.StrokePolyline([new(0.3f * cell, 0.3f * cell), new(2.7f * cell, 2.7f * cell)], 8, new Rgba(1f, 0.9f, 0.4f), closed: false);
    }

    private static void DrawCross(IPictureCanvas canvas, Vector2 centre, float half)
    {
        canvas.StrokePolyline([centre - new Vector2(half, half), centre + new Vector2(half, half)], 12, Cross, closed: false);
        canvas.StrokePolyline([centre + new Vector2(half, -half), centre - new Vector2(half, -half)], 12, Cross, closed: false);
    }
}
