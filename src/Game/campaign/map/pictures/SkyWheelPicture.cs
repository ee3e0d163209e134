using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The wheel behind the constellations: faint rings with a tick for every degree step of the
/// missions, like an old star chart's rim, so its turn is visible when the player scrolls.
/// </summary>
public sealed class SkyWheelPicture : Picture
{
    private const int SIZE = 1024;

    public override string Key => "map-sky-wheel";

    /// <summary>The haze at the wheel's middle; its rings and ticks are hairlines, too thin to stand under a text.</summary>
    public override Rgba? LightestBodyColor => Haze;

    private static readonly Rgba Haze = new(0.2f, 0.25f, 0.65f, 0.25f);

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(SIZE / 2f);
        var ring = new Rgba(0.55f, 0.7f, 1f, 0.22f);
        canvas.FillRadialGradient(c, SIZE / 2f, Haze, new Rgba(0.1f, 0.1f, 0.4f, 0f));
        canvas.StrokeCircle(c, SIZE * 0.49f, 3f, ring);
        canvas.StrokeCircle(c, SIZE * 0.45f, 1.5f, ring);
        canvas.StrokeCircle(c, SIZE * 0.30f, 1.5f, ring.WithAlpha(0.12f));
        Span<Vector2> tick = stackalloc Vector2[2];
        for (var i = 0; i < 72; i++)
        {
            var angle = i * MathF.PI * 2f / 72f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var inner = i % 9 == 0 ? 0.41f : 0.45f;
            tick[0] = c + (direction * SIZE * inner);
            tick[1] = c + (direction * SIZE * 0.49f);
            canvas.StrokePolyline(tick, i % 9 == 0 ? 4f : 2f, ring.WithAlpha(i % 9 == 0 ? 0.45f : 0.25f), closed: false);
        }

        for (var i = 0; i < 8; i++)
        {
            var angle = (i * MathF.PI / 4f) + (MathF.PI / 8f);
            canvas.FillCircle(c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SIZE * 0.47f), 7f, new Rgba(1f, 0.93f, 0.72f, 0.5f));
        }
    }
}
