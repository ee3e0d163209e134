using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.screens;

/// <summary>The game's background: a deep blue gradient with a field of small stars, the same every run.</summary>
public sealed class NightSkyPicture : Picture
{
    public static readonly NightSkyPicture Instance = new();

    private static readonly Rgba Top = Rgba.FromHex(0x05071f);
    private static readonly Rgba Bottom = Rgba.FromHex(0x161d5a);

    private NightSkyPicture()
    {
    }

    public override string Key => "night-sky";

    /// <summary>The gradient's light bottom end; the stars are too small to stand under a text.</summary>
    public override Rgba? LightestBodyColor => Bottom;

    public override int Width => 540;

    public override int Height => 960;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.FillLinearGradient(new RectangleF(0, 0, Width, Height), Top, Bottom);
        canvas.FillRadialGradient(new Vector2(Width * 0.5f, Height * 0.32f), Width * 0.75f, Rgba.FromHex(0x2a2f7a).WithAlpha(0.35f), Rgba.Transparent);

        // A fixed little generator: the picture is cached by key, so it must draw the same stars every time.
        var seed = 0x2545F491u;
        for (var i = 0; i < 140; i++)
        {
            var x = Next(ref seed) * Width;
            var y = Next(ref seed) * Height;
            var size = 0.6f + (Next(ref seed) * 1.6f);
            var alpha = 0.35f + (Next(ref seed) * 0.65f);
            canvas.Blur = size > 1.6f ? 1.5f : 0f;
            canvas.FillCircle(new Vector2(x, y), size, Rgba.FromHex(0xdfe6ff).WithAlpha(alpha));
        }

        canvas.Blur = 0f;
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
