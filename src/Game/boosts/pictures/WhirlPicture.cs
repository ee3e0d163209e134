using System.Globalization;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// One frame of the BlackOut whirl: five glowing arms spiralling into a dark core. The frames turn
/// the arms by a fifth of a turn altogether, so the animation loops without a jump.
/// </summary>
public sealed class WhirlPicture : Picture
{
    public const int FRAMES = 12;

    private const int SIZE = 512;
    private const int ARMS = 5;

    private readonly int m_frame;

    public WhirlPicture(int frame) => m_frame = frame % FRAMES;

    public override string Key => string.Create(CultureInfo.InvariantCulture, $"whirl-{m_frame}");

    public override int Width => SIZE;

    public override int Height => SIZE;

    public static Picture[] AllFrames() => [.. Enumerable.Range(0, FRAMES).Select(f => new WhirlPicture(f))];

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(SIZE / 2f, SIZE / 2f);
        var deep = BoostPalette.BlackOutDeep;
        var light = BoostPalette.BlackOutLight;
        canvas.FillRadialGradient(c, 250f, deep.WithAlpha(0.55f), deep.WithAlpha(0f));

        // Arms turn inwards anticlockwise, the way the symbols are pulled in.
        var turn = -(m_frame / (float)FRAMES) * MathF.Tau / ARMS;
        for (var arm = 0; arm < ARMS; arm++)
        {
            var spiral = new Vector2[40];
            for (var i = 0; i < spiral.Length; i++)
            {
                var t = i / (float)(spiral.Length - 1);
                var angle = turn + (arm * MathF.Tau / ARMS) + (t * 3.6f);
                var radius = 44f + (t * 190f);
                spiral[i] = c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }

            canvas.Blur = 14f;
            canvas.StrokePolyline(spiral, 26f, deep, closed: false);
            canvas.Blur = 0f;
            canvas.StrokePolyline(spiral, 8f, light.WithAlpha(0.85f), closed: false);
        }

        canvas.Blur = 18f;
        canvas.FillCircle(c, 70f, Rgba.FromHex(0x05030c));
        canvas.Blur = 0f;
        canvas.FillCircle(c, 52f, Rgba.FromHex(0x05030c));
        canvas.StrokeCircle(c, 54f, 5f, light);
    }
}
