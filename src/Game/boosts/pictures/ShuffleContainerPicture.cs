/*
 * Draws one of three layers of a shuffle cup, chosen by the part given at construction. The layers
 * use the same 256-pixel square and fixed coordinates, so they line up when stacked at one size;
 * moving the cup means moving its light and halo too. Within a layer the order of calls is the
 * order of depth, and blur is set back to 0 after each soft shape.
 */
using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>One layer of the shuffle game's container: an upturned starry cup, its light and its halo.</summary>
public sealed class ShuffleContainerPicture : Picture
{
    private const int SIZE = 256;

    private readonly ShuffleContainerPart m_part;

    public ShuffleContainerPicture(ShuffleContainerPart part)
    {
        m_part = part;
    }

    public override string Key => "shuffle-container-" + m_part;

    /// <summary>The open cup's light, the closed cup's body; the halo is see-through.</summary>
    public override Rgba? LightestBodyColor => m_part switch
    {
        ShuffleContainerPart.Open => Rgba.FromHex(0xfff8e0).WithAlpha(0.9f),
        ShuffleContainerPart.Closed => Rgba.FromHex(0x9fb3ff),
        _ => Rgba.Transparent,
    };

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        switch (m_part)
        {
            case ShuffleContainerPart.Closed:
                DrawCup(canvas);
                break;
            case ShuffleContainerPart.Open:
                canvas.Blur = 20f;
                // The beam starts at y = 200, level with the top of the cup's rim, and widens from
                // 116 to 204 pixels at y = 250.
                Span<Vector2> beam = [new(70f, 200f), new(186f, 200f), new(230f, 250f), new(26f, 250f)];
                canvas.FillPolygon(beam, Rgba.FromHex(0xfff2c4).WithAlpha(0.75f));
                canvas.Blur = 0f;
                // The pool of light fades to nothing at 90 pixels. Its centre at y = 236 lies near
                // the bottom edge, so the picture cuts off its lower part.
                canvas.FillRadialGradient(new Vector2(128f, 236f), 90f, Rgba.FromHex(0xfff8e0).WithAlpha(0.9f), Rgba.FromHex(0xffcf5c).WithAlpha(0f));
                break;
            default:
                canvas.Blur = 24f;
                // The halo's box spans 36 to 220 across and 30 to 226 down, close to the cup's own
                // outline.
                canvas.StrokeRoundedRect(new RectangleF(36f, 30f, 184f, 196f), 60f, 22f, Rgba.FromHex(0x9fd8ff));
                canvas.Blur = 0f;
                break;
        }
    }

    private static void DrawCup(IPictureCanvas canvas)
    {
        var body = Rgba.FromHex(0x3a4bd6);
        var dark = Rgba.FromHex(0x1b2266);
        var light = Rgba.FromHex(0x9fb3ff);

        // An upturned cup: a narrow rounded top widening to the rim at the bottom.
        Span<Vector2> shape = [new(84f, 48f), new(172f, 48f), new(206f, 208f), new(50f, 208f)];
        canvas.Blur = 10f;
        // The blurred copy goes under the body, so only its soft edge shows around the cup.
        canvas.FillPolygon(shape, dark.WithAlpha(0.8f));
        canvas.Blur = 0f;
        canvas.FillPolygon(shape, body);
        // Shares the body's two right-hand corners, so the shading follows the sloping side
        // exactly.
        Span<Vector2> shade = [new(140f, 48f), new(172f, 48f), new(206f, 208f), new(150f, 208f)];
        canvas.FillPolygon(shade, dark.WithAlpha(0.45f));
        Span<Vector2> shine = [new(96f, 60f), new(110f, 60f), new(88f, 196f), new(70f, 196f)];
        canvas.FillPolygon(shine, light.WithAlpha(0.5f));
        // The cap covers y = 34 to 60 and so hides the body's flat top edge at 48.
        canvas.FillRoundedRect(new RectangleF(78f, 34f, 100f, 26f), 13f, light);
        // The rim overhangs the body by 12 pixels on each side and covers its lower edge at y =
        // 208, so it has to come after the body and its shading.
        canvas.FillRoundedRect(new RectangleF(38f, 200f, 180f, 28f), 14f, Rgba.FromHex(0xffcf5c));
        canvas.StrokeRoundedRect(new RectangleF(38f, 200f, 180f, 28f), 14f, 4f, Rgba.FromHex(0x8a5a14));
        foreach (var star in new[] { new Vector2(120f, 110f), new Vector2(150f, 150f), new Vector2(100f, 165f) })
        {
            canvas.FillCircle(star, 5f, Rgba.FromHex(0xfff2c4));
            canvas.FillCircle(star, 11f, Rgba.FromHex(0xfff2c4).WithAlpha(0.25f));
        }
    }
}
