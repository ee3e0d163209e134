/*
 * Draws one layer of a boost button on a transparent 256-pixel square, chosen by the part and
 * coloured by the boost type, both fixed at construction. Draw and LightestBodyColor each switch
 * on the part and repeat some of the same colours, so a change to a face has to be made in both.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>A badge, glow, pressed veil or counter of a boost button, coloured by its boost.</summary>
public sealed class BoostButtonPicture : Picture
{
    private const int SIZE = 256;

    private readonly BoostType m_type;
    private readonly BoostButtonPart m_part;

    public BoostButtonPicture(BoostType type, BoostButtonPart part)
    {
        m_type = type;
        m_part = part;
    }

    /// <summary>
    /// Type and part are the only inputs to the drawing, so equal keys mean equal pictures; any new
    /// input belongs in the key as well.
    /// </summary>
    public override string Key => "boost-button-" + m_type + "-" + m_part;

    /// <summary>The colour under a text: the badge's face, the counter's fill; the halo and the veil let the button show through.</summary>
    public override Rgba? LightestBodyColor => m_part switch
    {
        BoostButtonPart.Badge => BoostPalette.Deep(m_type).Lerp(BoostPalette.Badge, 0.55f),
        BoostButtonPart.Counter => CounterFill(m_type),
        BoostButtonPart.Pressed => Rgba.FromHex(0x02030f).WithAlpha(0.6f),
        _ => Rgba.Transparent,
    };

    public override int Width => SIZE;

    public override int Height => SIZE;

    // The white count needs 4.5:1: the boost's deep colour, darkened.
    private static Rgba CounterFill(BoostType type) => BoostPalette.Deep(type).Lerp(Rgba.Black, 0.3f);

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(SIZE / 2f, SIZE / 2f);
        var light = BoostPalette.Light(m_type);
        var deep = BoostPalette.Deep(m_type);
        switch (m_part)
        {
            case BoostButtonPart.Badge:
                // The gradient's inner colour is the one LightestBodyColor reports for the badge.
                canvas.FillRadialGradient(c, 112f, deep.Lerp(BoostPalette.Badge, 0.55f), BoostPalette.Badge);
                canvas.StrokeCircle(c, 110f, 8f, light.WithAlpha(0.85f));
                canvas.StrokeArc(c, 92f, 200f, 100f, 6f, Rgba.White.WithAlpha(0.35f));
                break;
            case BoostButtonPart.Glow:
                // Blur stays in force for later strokes, so it goes back to 0 before the crisp
                // ring is drawn over the soft one.
                canvas.Blur = 18f;
                canvas.StrokeCircle(c, 108f, 26f, light);
                canvas.Blur = 0f;
                canvas.StrokeCircle(c, 112f, 6f, Rgba.White.WithAlpha(0.9f));
                break;
            case BoostButtonPart.Pressed:
                canvas.FillCircle(c, 114f, Rgba.FromHex(0x02030f).WithAlpha(0.6f));
                canvas.StrokeCircle(c, 110f, 8f, light.WithAlpha(0.5f));
                break;
            // Draws the counter. Glow has its own case here but falls to the default in
            // LightestBodyColor.
            default:
                canvas.FillCircle(c, 120f, CounterFill(m_type));
                canvas.StrokeCircle(c, 112f, 16f, Rgba.White);
                break;
        }
    }
}
