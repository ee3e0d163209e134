/*
 * Draws the white symbols of the options card and its gear button on a transparent 128 by 128
 * square. Each static property holds one shared instance, whose kind string selects both its Key
 * and its branch in Draw. OptionsPanelScript puts these pictures into the rows and lays Slash over
 * the speaker and the note while sound or music is off.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// The options' icons, drawn in code: the gear, the speaker, the note, the "off" slash, and for the
/// card's other rows a magnifier (interface size), a ball with speed lines (motion), a caption box
/// (captions) and the signal arcs (connection).
/// </summary>
public sealed class OptionIcons : Picture
{
    private static readonly Rgba Ink = Rgba.White;

    /// <summary>
    /// Must match a case label in Draw exactly; a kind without a case is drawn as the slash.
    /// </summary>
    private readonly string m_Kind;

    private OptionIcons(string kind) => m_Kind = kind;

    public static OptionIcons Gear { get; } = new("gear");

    public static OptionIcons Speaker { get; } = new("speaker");

    public static OptionIcons Note { get; } = new("note");

    public static OptionIcons Slash { get; } = new("slash");

    public static OptionIcons Size { get; } = new("size");

    public static OptionIcons Motion { get; } = new("motion");

    public static OptionIcons Caption { get; } = new("caption");

    public static OptionIcons Signal { get; } = new("signal");

    public override string Key => "option-" + m_Kind;

    /// <summary>
    /// The shapes in Draw use fixed coordinates for a 128-unit square, so changing the size here
    /// would not scale them.
    /// </summary>
    public override int Width => 128;

    public override int Height => 128;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(64f, 64f);
        switch (m_Kind)
        {
            case "gear":
                // Eight thick spokes, 45 degrees apart, form the teeth. They run from radius 30 to
                // 52, so the disc of radius 36 painted next covers their inner ends and the teeth
                // stand out by 16.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    canvas.StrokePolyline([c + (dir * 30f), c + (dir * 52f)], 18f, Ink, closed: false);
                }

                canvas.FillCircle(c, 36f, Ink);
                // The hole is a dark disc painted on top, not a transparent opening, so it keeps
                // this colour on any background.
                canvas.FillCircle(c, 15f, Rgba.FromHex(0x1b2160));
                break;
            case "speaker":
                canvas.FillPolygon([new(22, 48), new(46, 48), new(74, 24), new(74, 104), new(46, 80), new(22, 80)], Ink);
                // Both waves are centred on the middle of the cone's mouth and sweep from -50 to
                // 50 degrees, opening to the right.
                canvas.StrokeArc(new Vector2(74, 64), 22, -50, 100, 8, Ink);
                canvas.StrokeArc(new Vector2(74, 64), 40, -50, 100, 8, Ink);
                break;
            case "note":
                canvas.FillCircle(new Vector2(40, 94), 18, Ink);
                canvas.FillCircle(new Vector2(92, 82), 18, Ink);
                // One line makes both stems and the upper beam. The stems stand 16 right of the
                // head centres, inside the radius of 18, so they join the heads.
                canvas.StrokePolyline([new(56, 94), new(56, 26), new(108, 14), new(108, 82)], 9, Ink, closed: false);
                canvas.StrokePolyline([new(56, 42), new(108, 30)], 12, Ink, closed: false);
                break;
            case "size":
                canvas.StrokeCircle(new Vector2(54, 54), 32, 9, Ink);
                // The handle starts about 34 from the lens's centre, within the thickness of the
                // ring, so no gap shows between them.
                canvas.StrokePolyline([new(78, 78), new(108, 108)], 14, Ink, closed: false);
                canvas.StrokePolyline([new(38, 54), new(70, 54)], 8, Ink, closed: false);
                canvas.StrokePolyline([new(54, 38), new(54, 70)], 8, Ink, closed: false);
                break;
            case "motion":
                canvas.FillCircle(new Vector2(86, 64), 24, Ink);
                // The speed lines end at x = 52, which leaves 10 before the ball's edge at 86 - 24
                // = 62.
                canvas.StrokePolyline([new(14, 44), new(52, 44)], 8, Ink, closed: false);
                canvas.StrokePolyline([new(6, 64), new(52, 64)], 8, Ink, closed: false);
                canvas.StrokePolyline([new(14, 84), new(52, 84)], 8, Ink, closed: false);
                break;
            case "caption":
                canvas.StrokeRoundedRect(new System.Drawing.RectangleF(12, 26, 104, 76), 14, 8, Ink);
                // Two lines of text, each from x = 30 to 98 and broken at a different place to
                // look like words.
                canvas.StrokePolyline([new(30, 56), new(70, 56)], 8, Ink, closed: false);
                canvas.StrokePolyline([new(80, 56), new(98, 56)], 8, Ink, closed: false);
                canvas.StrokePolyline([new(30, 76), new(56, 76)], 8, Ink, closed: false);
                canvas.StrokePolyline([new(66, 76), new(98, 76)], 8, Ink, closed: false);
                break;
            case "signal":
                canvas.FillCircle(new Vector2(64, 100), 10, Ink);
                // The sweep from 225 to 315 degrees is centred on straight up. Radii grow by 24,
                // and the largest arc peaks at y = 100 - 78 = 22.
                canvas.StrokeArc(new Vector2(64, 100), 30, 225, 90, 9, Ink);
                canvas.StrokeArc(new Vector2(64, 100), 54, 225, 90, 9, Ink);
                canvas.StrokeArc(new Vector2(64, 100), 78, 225, 90, 9, Ink);
                break;
            default:
                // The "slash" kind has no case of its own and arrives here. It uses red instead of
                // Ink to stand out from the white icon beneath it.
                canvas.StrokePolyline([new(20, 20), new(108, 108)], 14, Rgba.FromHex(0xff4d5e), closed: false);
                break;
        }
    }
}
