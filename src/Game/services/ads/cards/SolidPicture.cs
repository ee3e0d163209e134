using System.Drawing;
using Framework.Platform.Graphics;

namespace Assets.Main.src.app.ads.cards;

/// <summary>A white rounded bar; tinted and cut by its image's fill, it makes a progress bar.</summary>
public sealed class SolidPicture : Picture
{
    public static SolidPicture Instance { get; } = new();

    public override string Key => "solid-bar";

    public override int Width => 256;

    public override int Height => 16;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        canvas.FillRoundedRect(new RectangleF(0, 0, Width, Height), 8, Rgba.White);
    }
}
