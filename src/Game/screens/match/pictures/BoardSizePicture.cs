using System.Drawing;
using System.Globalization;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// A small drawing of a board: its grid of <c>size</c> × <c>size</c> cells on a dark tile, with a
/// row of <c>k</c> circles across the middle, so each board-size button shows what it chooses.
/// </summary>
public sealed class BoardSizePicture : Picture
{
    private const int SIZE = 160;
    private const float PAD = 14f;

    private readonly int m_size;
    private readonly int m_k;

    public BoardSizePicture(int size, int k)
    {
        m_size = Math.Max(1, size);
        m_k = Math.Clamp(k, 0, m_size);
    }

    public override string Key => string.Create(CultureInfo.InvariantCulture, $"board-size-{m_size}-{m_k}");

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        var board = new RectangleF(PAD / 2f, PAD / 2f, SIZE - PAD, SIZE - PAD);
        canvas.FillRoundedRect(board, 18f, new Rgba(0.06f, 0.08f, 0.25f, 0.85f));
        canvas.StrokeRoundedRect(board, 18f, 2f, new Rgba(0.75f, 0.85f, 1f, 0.7f));

        var inner = SIZE - (2f * PAD);
        var cell = inner / m_size;
        var line = MathF.Max(1.5f, 5f - (m_size * 0.3f));
        Span<Vector2> stroke = stackalloc Vector2[2];
        for (var i = 1; i < m_size; i++)
        {
            var at = PAD + (i * cell);
            stroke[0] = new Vector2(at, PAD);
            stroke[1] = new Vector2(at, SIZE - PAD);
            canvas.StrokePolyline(stroke, line, new Rgba(0.85f, 0.9f, 1f, 0.8f), closed: false);
            stroke[0] = new Vector2(PAD, at);
            stroke[1] = new Vector2(SIZE - PAD, at);
            canvas.StrokePolyline(stroke, line, new Rgba(0.85f, 0.9f, 1f, 0.8f), closed: false);
        }

        // The winning run: k circles side by side along the middle row, starting where it centres.
        var row = m_size / 2;
        var first = (m_size - m_k) / 2;
        var radius = cell * 0.32f;
        for (var i = 0; i < m_k; i++)
        {
            var centre = new Vector2(PAD + ((first + i + 0.5f) * cell), PAD + ((row + 0.5f) * cell));
            canvas.StrokeCircle(centre, radius, MathF.Max(2f, cell * 0.12f), new Rgba(1f, 0.93f, 0.72f));
        }
    }
}
