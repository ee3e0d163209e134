using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// A star on a transparent square: a soft halo, four long rays and a bright core. Lit stars are
/// drawn in starlight, unlit ones as a dim outline, so ratings read at a glance.
/// </summary>
public sealed class StarPicture : Picture
{
    private const int SIZE = 128;

    private readonly bool m_lit;
    private readonly bool m_fivePointed;
    private readonly bool m_done;

    /// <summary>A star of the map or of a level's rating.</summary>
    /// <param name="lit">Bright and glowing, or a dim outline.</param>
    /// <param name="fivePointed">The rating star shape instead of a twinkling sky star.</param>
    /// <param name="done">
    /// A lit sky star whose core is a night-blue disc ringed in starlight: a completed level, its pale
    /// number readable on the disc where the bright core would swallow it.
    /// </param>
    public StarPicture(bool lit, bool fivePointed, bool done = false)
    {
        m_lit = lit;
        m_fivePointed = fivePointed;
        m_done = done && lit && !fivePointed;
    }

    public override string Key => "map-star-" + (m_lit ? "on" : "off") + (m_fivePointed ? "-rating" : "-sky") + (m_done ? "-done" : string.Empty);

    /// <summary>A sky star's core, where a level's number sits; the small rating stars carry no text.</summary>
    public override Rgba? LightestBodyColor => m_fivePointed ? null : m_done ? MapPalette.DoneCore : m_lit ? MapPalette.Starlight : MapPalette.Locked;

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(SIZE / 2f);
        if (m_fivePointed)
        {
            DrawRating(canvas, c);
            return;
        }

        var color = m_lit ? MapPalette.Starlight : MapPalette.Locked;
        canvas.FillRadialGradient(c, SIZE / 2f, color.WithAlpha(m_lit ? 0.55f : 0.2f), color.WithAlpha(0f));
        Span<Vector2> ray = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            ray[0] = c + (across * 5f);
            ray[1] = c + (along * (SIZE * 0.46f));
            ray[2] = c - (across * 5f);
            ray[3] = c;
            canvas.FillPolygon(ray, color.WithAlpha(m_lit ? 0.9f : 0.45f));
        }

        canvas.Blur = 3f;
        canvas.FillCircle(c, SIZE * 0.16f, color);
        canvas.Blur = 0f;
        canvas.FillCircle(c, SIZE * 0.09f, m_lit ? Rgba.White : color);
        if (m_done)
        {
            canvas.FillCircle(c, SIZE * 0.22f, color);
            canvas.FillCircle(c, SIZE * 0.19f, MapPalette.DoneCore);
        }
    }

    private void DrawRating(IPictureCanvas canvas, Vector2 c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? SIZE * 0.44f : SIZE * 0.19f;
            points[i] = c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        if (m_lit)
        {
            canvas.Blur = 6f;
            canvas.FillPolygon(points, new Rgba(1f, 0.8f, 0.3f, 0.8f));
            canvas.Blur = 0f;
            canvas.FillPolygon(points, new Rgba(1f, 0.86f, 0.35f));
        }
        else
        {
            canvas.FillPolygon(points, new Rgba(0.2f, 0.24f, 0.45f, 0.8f));
            canvas.StrokePolyline(points, 3f, new Rgba(0.5f, 0.6f, 0.9f, 0.7f), closed: true);
        }
    }
}
