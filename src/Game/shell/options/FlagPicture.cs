/*
 * Paints twelve small flags out of bands, polygons, circles and arcs instead of loading image
 * files. Callers get a shared instance from Of, and the framework's canvas is handed to Draw,
 * which picks the shapes by Icon. Striped flags go through Horizontal or Vertical, and details are
 * painted over the bands afterwards, so the order of the calls decides what stays visible. The
 * icon numbers must agree with Languages.IconIndex, which differs from the order of the languages:
 * German is language 6 but flag 5.
 */
using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// The flags of the language selector, drawn in code and indexed like the selector's icons:
/// 0 United Kingdom, 1 Czechia, 2 Brazil, 3 Saudi Arabia, 4 Spain, 5 Germany, 6 Poland, 7 Russia,
/// 8 Thailand, 9 Italy, 10 France, 11 India.
/// </summary>
public sealed class FlagPicture : Picture
{
    public const int WIDTH = 96;
    public const int HEIGHT = 64;
    /// <summary>
    /// Sizes the shared array, bounds Of and sets how many icons LanguageSelect lists. A higher
    /// count also needs a case in Draw, or the new number falls to the default and shows the Union
    /// Flag.
    /// </summary>
    public const int COUNT = 12;

    private static readonly FlagPicture[] Flags = [.. Enumerable.Range(0, COUNT).Select(index => new FlagPicture(index))];

    private FlagPicture(int icon) => Icon = icon;

    public int Icon { get; }

    /// <summary>
    /// Draw depends on nothing but Icon, so the number alone tells one picture from another: flag 3
    /// gives "flag-3".
    /// </summary>
    public override string Key => $"flag-{Icon}";

    public override int Width => WIDTH;

    public override int Height => HEIGHT;

    /// <summary>The shared picture of flag <paramref name="icon"/> (0 for an index out of range).</summary>
    public static FlagPicture Of(int icon) => Flags[icon is >= 0 and < COUNT ? icon : 0];

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        switch (Icon)
        {
            case 1:
                Horizontal(canvas, Rgba.White, Hex(0xd7141a));
                // The hoist triangle covers the left ends of both bands and has its tip at the
                // centre, (48, 32).
                canvas.FillPolygon([new(0, 0), new(WIDTH / 2f, HEIGHT / 2f), new(0, HEIGHT)], Hex(0x11457e));
                break;
            case 2:
                canvas.FillRoundedRect(new RectangleF(0, 0, WIDTH, HEIGHT), 0, Hex(0x009c3b));
                canvas.FillPolygon([new(WIDTH / 2f, 6), new(WIDTH - 8, HEIGHT / 2f), new(WIDTH / 2f, HEIGHT - 6), new(8, HEIGHT / 2f)], Hex(0xffdf00));
                canvas.FillCircle(new Vector2(WIDTH / 2f, HEIGHT / 2f), 15, Hex(0x002776));
                // The arc's centre lies 22 below the disc's, so with radius 28 its top is at y =
                // 32 + 22 - 28 = 26. The sweep from 235 to 305 degrees is centred on 270, straight
                // up, which bends the band evenly across the disc.
                canvas.StrokeArc(new Vector2(WIDTH / 2f, (HEIGHT / 2f) + 22), 28, 235, 70, 3, Rgba.White);
                break;
            case 3:
                canvas.FillRoundedRect(new RectangleF(0, 0, WIDTH, HEIGHT), 0, Hex(0x006c35));
                canvas.FillRoundedRect(new RectangleF(20, 18, 56, 8), 3, Rgba.White);
                canvas.FillRoundedRect(new RectangleF(22, 40, 50, 4), 2, Rgba.White);
                // The tip starts at x = 72, where the lower bar ends (22 + 50), and is 8 high
                // against the bar's 4.
                canvas.FillPolygon([new(72, 38), new(80, 42), new(72, 46)], Rgba.White);
                break;
            case 4:
                // Bands are equally high, so the yellow is passed twice: four bands of 16 give 16,
                // 32 and 16.
                Horizontal(canvas, Hex(0xaa151b), Hex(0xf1bf00), Hex(0xf1bf00), Hex(0xaa151b));
                canvas.FillRoundedRect(new RectangleF(22, 24, 12, 16), 2, Hex(0xaa151b));
                break;
            case 5:
                Horizontal(canvas, Rgba.Black, Hex(0xdd0000), Hex(0xffce00));
                break;
            case 6:
                Horizontal(canvas, Rgba.White, Hex(0xdc143c));
                break;
            case 7:
                Horizontal(canvas, Rgba.White, Hex(0x0039a6), Hex(0xd52b1e));
                break;
            case 8:
                // Six bands with the blue doubled make the middle stripe twice as high as the
                // others.
                Horizontal(canvas, Hex(0xa51931), Rgba.White, Hex(0x2d2a4a), Hex(0x2d2a4a), Rgba.White, Hex(0xa51931));
                break;
            case 9:
                Vertical(canvas, Hex(0x009246), Rgba.White, Hex(0xce2b37));
                break;
            case 10:
                Vertical(canvas, Hex(0x0055a4), Rgba.White, Hex(0xef4135));
                break;
            case 11:
                Horizontal(canvas, Hex(0xff9933), Rgba.White, Hex(0x138808));
                // The ring has to stay inside the white band, which is about 21 high; radius 8
                // with a stroke of 2 does.
                canvas.StrokeCircle(new Vector2(WIDTH / 2f, HEIGHT / 2f), 8, 2, Hex(0x000080));
                canvas.FillCircle(new Vector2(WIDTH / 2f, HEIGHT / 2f), 2, Hex(0x000080));
                break;
            default:
                UnionFlag(canvas);
                break;
        }
    }

    /// <summary>
    /// Works from back to front: field, white diagonals, red diagonals, then the upright cross,
    /// which hides the middle of the diagonals. Each red stroke is narrower than the white below
    /// it, and the difference is the white border: (12 - 4) / 2 = 4 on the diagonals and (20 - 12)
    /// / 2 = 4 on the cross.
    /// </summary>
    private static void UnionFlag(IPictureCanvas canvas)
    {
        var blue = Hex(0x012169);
        var red = Hex(0xc8102e);
        canvas.FillRoundedRect(new RectangleF(0, 0, WIDTH, HEIGHT), 0, blue);
        canvas.StrokePolyline([new(0, 0), new(WIDTH, HEIGHT)], 12, Rgba.White, closed: false);
        canvas.StrokePolyline([new(WIDTH, 0), new(0, HEIGHT)], 12, Rgba.White, closed: false);
        canvas.StrokePolyline([new(0, 0), new(WIDTH, HEIGHT)], 4, red, closed: false);
        canvas.StrokePolyline([new(WIDTH, 0), new(0, HEIGHT)], 4, red, closed: false);
        canvas.FillRoundedRect(new RectangleF(0, (HEIGHT / 2f) - 10, WIDTH, 20), 0, Rgba.White);
        canvas.FillRoundedRect(new RectangleF((WIDTH / 2f) - 10, 0, 20, HEIGHT), 0, Rgba.White);
        canvas.FillRoundedRect(new RectangleF(0, (HEIGHT / 2f) - 6, WIDTH, 12), 0, red);
        canvas.FillRoundedRect(new RectangleF((WIDTH / 2f) - 6, 0, 12, HEIGHT), 0, red);
    }

    private static void Horizontal(IPictureCanvas canvas, params Rgba[] bands)
    {
        // The cast keeps the fraction: three bands are 21.33 high each, where whole-number
        // division would give 21 and leave the last row of the 64 bare.
        var height = (float)HEIGHT / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            // The extra half unit runs under the next band, which is painted over it, so no gap
            // shows where a boundary falls between pixels.
            canvas.FillRoundedRect(new RectangleF(0, i * height, WIDTH, height + 0.5f), 0, bands[i]);
        }
    }

    /// <summary>
    /// Paints equal bands from left to right, with the same half-unit overlap as Horizontal; three
    /// bands start at x = 0, 32 and 64.
    /// </summary>
    private static void Vertical(IPictureCanvas canvas, params Rgba[] bands)
    {
        var width = (float)WIDTH / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            canvas.FillRoundedRect(new RectangleF(i * width, 0, width + 0.5f, HEIGHT), 0, bands[i]);
        }
    }

    private static Rgba Hex(uint rgb) => Rgba.FromHex(rgb);
}
