using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.options;

/// <summary>The options panel's icons, drawn in code: the gear, the speaker, the note and the "off" slash.</summary>
public sealed class OptionIcons : Picture
{
    private static readonly Rgba Ink = Rgba.White;

    private readonly string m_Kind;

    private OptionIcons(string kind) => m_Kind = kind;

    public static OptionIcons Gear { get; } = new("gear");

    public static OptionIcons Speaker { get; } = new("speaker");

    public static OptionIcons Note { get; } = new("note");

    public static OptionIcons Slash { get; } = new("slash");

    public override string Key => "option-" + m_Kind;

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
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    canvas.StrokePolyline([c + (dir * 30f), c + (dir * 52f)], 18f, Ink, closed: false);
                }

                canvas.FillCircle(c, 36f, Ink);
                canvas.FillCircle(c, 15f, Rgba.FromHex(0x1b2160));
                break;
            case "speaker":
                canvas.FillPolygon([new(22, 48), new(46, 48), new(74, 24), new(74, 104), new(46, 80), new(22, 80)], Ink);
                canvas.StrokeArc(new Vector2(74, 64), 22, -50, 100, 8, Ink);
                canvas.StrokeArc(new Vector2(74, 64), 40, -50, 100, 8, Ink);
                break;
            case "note":
                canvas.FillCircle(new Vector2(40, 94), 18, Ink);
                canvas.FillCircle(new Vector2(92, 82), 18, Ink);
                canvas.StrokePolyline([new(56, 94), new(56, 26), new(108, 14), new(108, 82)], 9, Ink, closed: false);
                canvas.StrokePolyline([new(56, 42), new(108, 30)], 12, Ink, closed: false);
                break;
            default:
                canvas.StrokePolyline([new(20, 20), new(108, 108)], 14, Rgba.FromHex(0xff4d5e), closed: false);
                break;
        }
    }
}
