/*
 * Draws a boost's icon from code on a transparent 256-pixel square. Draw picks one of three static
 * painters by type, and each works in offsets from the centre it is given. They paint from back to
 * front: a blurred pass in the deep colour, then sharp shapes in the light one. Blur is state on
 * the canvas, so each painter sets it back to 0 before its sharp shapes.
 */
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The icon of a boost on a transparent square: a circling arrow with a rewind mark, an eye (closed
/// for the Inspector's blink) and a swirling black hole.
/// </summary>
public sealed class BoostIconPicture : Picture
{
    private const int SIZE = 256;

    private readonly BoostType m_type;
    private readonly bool m_closed;

    public BoostIconPicture(BoostType type, bool closed = false)
    {
        m_type = type;
        // Only the Inspector has a closed form. For other types the flag is dropped, so they keep
        // one key and one picture whatever is passed.
        m_closed = closed && type == BoostType.Inspector;
    }

    public override string Key => "boost-icon-" + m_type + (m_closed ? "-closed" : string.Empty);

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        var center = new Vector2(SIZE / 2f, SIZE / 2f);
        switch (m_type)
        {
            case BoostType.Rewind:
                DrawRewind(canvas, center);
                break;
            case BoostType.Inspector:
                DrawEye(canvas, center, m_closed);
                break;
            // Any type other than the two above gets the black hole, matching the fallback to the
            // BlackOut colours in BoostPalette.
            default:
                DrawBlackHole(canvas, center);
                break;
        }
    }

    private static void DrawRewind(IPictureCanvas canvas, Vector2 c)
    {
        var light = BoostPalette.RewindLight;
        canvas.Blur = 10f;
        canvas.StrokeArc(c, 80f, 40f, 290f, 22f, BoostPalette.RewindDeep.WithAlpha(0.8f));
        canvas.Blur = 0f;
        canvas.StrokeArc(c, 80f, 40f, 290f, 16f, light);

        // The arrow head sits where the arc starts, pointing back the way time is turned.
        var tipAngle = 40f * MathF.PI / 180f;
        // The angle and radius repeat the arc's 40 degrees and 80 pixels; change them together or
        // the head leaves the arc. With the centre at (128, 128) this gives about (189, 179), y
        // running down.
        var tip = c + (new Vector2(MathF.Cos(tipAngle), MathF.Sin(tipAngle)) * 80f);
        Span<Vector2> head = [tip + new Vector2(-34f, -6f), tip + new Vector2(14f, -34f), tip + new Vector2(20f, 22f)];
        canvas.FillPolygon(head, light);

        Span<Vector2> first = [c + new Vector2(-4f, -30f), c + new Vector2(-4f, 30f), c + new Vector2(-40f, 0f)];
        // The first triangle moved 38 pixels right. Its apex at x = -2 clears the first one's base
        // at -4, which leaves a 2-pixel gap.
        Span<Vector2> second = [c + new Vector2(34f, -30f), c + new Vector2(34f, 30f), c + new Vector2(-2f, 0f)];
        canvas.FillPolygon(first, Rgba.White);
        canvas.FillPolygon(second, Rgba.White);
    }

    private static void DrawEye(IPictureCanvas canvas, Vector2 c, bool closed)
    {
        var light = BoostPalette.InspectorLight;
        var deep = BoostPalette.InspectorDeep;
        var upper = Lid(c, -1f);
        var lower = Lid(c, 1f);
        if (closed)
        {
            canvas.Blur = 8f;
            canvas.StrokePolyline(lower, 18f, deep, closed: false);
            canvas.Blur = 0f;
            canvas.StrokePolyline(lower, 12f, light, closed: false);
            for (var i = -2; i <= 2; i++)
            {
                // The lid has 17 points, so index 8 is its middle and the lashes root at 2, 5, 8,
                // 11 and 14. These indices depend on STEPS in Lid.
                var root = lower[8 + (i * 3)];
                // Lashes fan outwards: the outer ones lean 18 pixels to their side, the middle one
                // hangs straight down.
                var tipPoint = root + new Vector2(i * 9f, 26f);
                Span<Vector2> lash = [root, tipPoint];
                canvas.StrokePolyline(lash, 7f, light, closed: false);
            }

            return;
        }

        // Both lids share their corner points, so the lower one gives up its two ends: 17 + 17 - 2
        // = 32 points.
        var outline = new Vector2[upper.Length + lower.Length - 2];
        upper.CopyTo(outline, 0);
        for (var i = 1; i < lower.Length - 1; i++)
        {
            // The lower lid is walked from right to left so the outline runs on round the eye
            // without crossing itself: i = 1 puts lower[15] at index 17, i = 15 puts lower[1] at
            // index 31.
            outline[upper.Length + i - 1] = lower[lower.Length - 1 - i];
        }

        canvas.Blur = 12f;
        canvas.FillPolygon(outline, deep.WithAlpha(0.7f));
        canvas.Blur = 0f;
        canvas.FillPolygon(outline, Rgba.FromHex(0xeafff4));
        canvas.FillRadialGradient(c, 44f, light, deep);
        canvas.FillCircle(c, 20f, Rgba.FromHex(0x0b1a2a));
        canvas.FillCircle(c + new Vector2(-14f, -14f), 9f, Rgba.White);
        canvas.StrokePolyline(outline, 10f, light, closed: true);
    }

    /// <summary>One eyelid as an arc from corner to corner; side -1 bows up, +1 down.</summary>
    private static Vector2[] Lid(Vector2 c, float side)
    {
        const int STEPS = 16;
        var points = new Vector2[STEPS + 1];
        for (var i = 0; i <= STEPS; i++)
        {
            var t = i / (float)STEPS;
            var x = -100f + (200f * t);
            // The sine is zero at both corners and 1 in the middle, so the lid bows 62 pixels at i
            // = 8.
            var y = side * 62f * MathF.Sin(MathF.PI * t);
            points[i] = c + new Vector2(x, y);
        }

        return points;
    }

    private static void DrawBlackHole(IPictureCanvas canvas, Vector2 c)
    {
        var light = BoostPalette.BlackOutLight;
        var deep = BoostPalette.BlackOutDeep;
        canvas.FillRadialGradient(c, 110f, deep.WithAlpha(0.9f), deep.WithAlpha(0f));
        for (var arm = 0; arm < 3; arm++)
        {
            var spiral = new Vector2[28];
            for (var i = 0; i < spiral.Length; i++)
            {
                // Dividing by the last index lets t reach exactly 1, so the radius runs from 30 to
                // 102 while the arm turns 4.2 radians, about 241 degrees.
                var t = i / (float)(spiral.Length - 1);
                var angle = (arm * MathF.Tau / 3f) + (t * 4.2f);
                var radius = 30f + (t * 72f);
                spiral[i] = c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }

            canvas.Blur = 6f;
            canvas.StrokePolyline(spiral, 16f, deep, closed: false);
            canvas.Blur = 0f;
            canvas.StrokePolyline(spiral, 9f, light, closed: false);
        }

        // Drawn after the arms so that the core hides their inner ends, which start at radius 30.
        canvas.FillCircle(c, 40f, Rgba.FromHex(0x05030c));
        canvas.StrokeCircle(c, 40f, 5f, light);
    }
}
