using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.screens;

/// <summary>A left-pointing arrow in a soft ring: the back button.</summary>
public sealed class BackArrowPicture : Picture
{
    public static readonly BackArrowPicture Instance = new();

    private BackArrowPicture()
    {
    }

    public override string Key => "back-arrow";

    public override int Width => 128;

    public override int Height => 128;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var c = new Vector2(64f, 64f);
        canvas.FillCircle(c, 56f, Rgba.FromHex(0x1f2666));
        canvas.StrokeCircle(c, 56f, 4f, Rgba.FromHex(0x6f7ad6));
        var white = Rgba.FromHex(0xe8ecff);
        canvas.StrokePolyline([new Vector2(78f, 36f), new Vector2(48f, 64f), new Vector2(78f, 92f)], 10f, white, closed: false);
    }
}
