using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui;

/// <summary>A keyboard key seen from above with an arrow on it: how the demo says which keys choose the sides.</summary>
public sealed class KeyCapPicture : Picture
{
    public static readonly KeyCapPicture Left = new(new Vector2(-1f, 0f), "left");
    public static readonly KeyCapPicture Right = new(new Vector2(1f, 0f), "right");
    public static readonly KeyCapPicture Up = new(new Vector2(0f, -1f), "up");
    public static readonly KeyCapPicture Down = new(new Vector2(0f, 1f), "down");

    private const int SIZE = 96;

    private readonly Vector2 m_direction;
    private readonly string m_key;

    private KeyCapPicture(Vector2 direction, string name)
    {
        m_direction = direction;
        m_key = "key-cap-" + name;
    }

    public override string Key => m_key;

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        // The key's side shows under its face, so it reads as a key and not as a button of the screen.
        canvas.FillRoundedRect(new RectangleF(6f, 10f, 84f, 80f), 16f, Rgba.FromHex(0x151a4d));
        canvas.FillRoundedRect(new RectangleF(6f, 6f, 84f, 74f), 16f, Rgba.FromHex(0x2b3380));
        canvas.StrokeRoundedRect(new RectangleF(6f, 6f, 84f, 74f), 16f, 3f, Rgba.FromHex(0x7f8be0));
        var c = new Vector2(48f, 43f);
        var across = new Vector2(-m_direction.Y, m_direction.X);
        Span<Vector2> arrow = [c + (m_direction * 18f), c - (m_direction * 10f) + (across * 17f), c - (m_direction * 10f) - (across * 17f)];
        canvas.FillPolygon(arrow, Rgba.FromHex(0xe8ecff));
    }
}
