/*
 * Builds the crystal in layers from the back: a blurred glow, a dark hexagon, a lighter one inside
 * it, a pale outline and the chevron on top.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>The mark of experience points: a glowing cyan crystal with an upward chevron, so a reward reads as growth.</summary>
public sealed class ExperiencePicture : Picture
{
    private const int SIZE = 96;

    /// <summary>
    /// The picture holds no state of its own, so one instance can serve many views.
    /// </summary>
    public static ExperiencePicture Instance { get; } = new();

    public override string Key => "map-experience";

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(SIZE / 2f);
        Span<Vector2> hexagon = stackalloc Vector2[6];
        Span<Vector2> inner = stackalloc Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Starting at -90 degrees puts the first corner at the top, as Y grows downwards; the
            // others follow every 60 degrees.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 3f);
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            hexagon[i] = c + (along * (SIZE * 0.42f));
            inner[i] = c + (along * (SIZE * 0.3f));
        }

        canvas.Blur = 5f;
        canvas.FillPolygon(hexagon, new Rgba(0.3f, 0.85f, 1f, 0.7f));
        // The blur stays set on the canvas, so it is cleared before the sharp layers.
        canvas.Blur = 0f;
        canvas.FillPolygon(hexagon, new Rgba(0.16f, 0.55f, 0.9f));
        canvas.FillPolygon(inner, new Rgba(0.35f, 0.85f, 1f));
        canvas.StrokePolyline(hexagon, 2.5f, new Rgba(0.8f, 0.97f, 1f), closed: true);

        Span<Vector2> chevron = stackalloc Vector2[3];
        // The feet stand at about y 56 and the tip at about y 38, so the chevron points up.
        chevron[0] = c + new Vector2(-SIZE * 0.16f, SIZE * 0.08f);
        chevron[1] = c + new Vector2(0f, -SIZE * 0.1f);
        chevron[2] = c + new Vector2(SIZE * 0.16f, SIZE * 0.08f);
        canvas.StrokePolyline(chevron, 7f, Rgba.White, closed: false);
    }
}
