/*
 * Rasterizes small pictures in memory and checks chosen pixels for coverage, alpha, blur, strokes
 * and gradients. Each test wraps its drawing calls in a `TestPicture`, passes it to
 * `PictureTextures.Rasterize` and reads the bitmap with `At`. Expected values are ranges where
 * rounding or anti-aliasing may shift them.
 */
using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Raylib.Graphics;

namespace Platform.Raylib.Tests.Graphics;

public sealed class PictureTexturesTests
{
    [Fact]
    public void A_filled_circle_is_solid_inside_transparent_outside_and_soft_at_its_edge()
    {
        var bitmap = PictureTextures.Rasterize(new TestPicture(32, c => c.FillCircle(new Vector2(16, 16), 10, Rgba.FromHex(0xff0000))));

        Assert.Equal((255, 0, 0, 255), Ints(bitmap.At(16, 16)));
        Assert.Equal(0, bitmap.At(1, 1).A);
        // Row 16 passes through the centre, so it crosses the outline on both sides, near x = 6
        // and x = 26.
        var edge = Enumerable.Range(0, 32).Select(x => bitmap.At(x, 16).A).Where(a => a is > 0 and < 255);
        Assert.True(edge.Any(), "The circle's edge should be anti-aliased, with partly covered pixels.");
    }

    [Fact]
    public void Translucent_colours_come_out_with_straight_alpha()
    {
        var bitmap = PictureTextures.Rasterize(new TestPicture(8, c => c.FillRoundedRect(new RectangleF(0, 0, 8, 8), 0, new Rgba(0.2f, 0.6f, 1f, 0.5f))));
        var (r, g, b, a) = bitmap.At(4, 4);

        Assert.InRange(a, 126, 129);
        // Straight alpha keeps red at 0.2 * 255 = 51. Multiplied by the alpha of a half it would
        // be about 25 and fall outside the range.
        Assert.InRange(r, 49, 53);
        Assert.InRange(g, 151, 155);
        Assert.Equal(255, b);
    }

    [Fact]
    public void Blur_spreads_a_shape_past_its_outline_for_glows()
    {
        static Picture Dot(float blur) => new TestPicture(40, c =>
        {
            c.Blur = blur;
            c.FillCircle(new Vector2(20, 20), 6, Rgba.White);
        });

        // The pixel lies 10 below the centre of a dot of radius 6, so only blur can reach it.
        Assert.Equal(0, PictureTextures.Rasterize(Dot(0)).At(20, 30).A);
        Assert.True(PictureTextures.Rasterize(Dot(8)).At(20, 30).A > 0, "A blurred dot should glow beyond its radius.");
    }

    [Fact]
    public void Strokes_follow_the_path_and_leave_the_inside_empty()
    {
        var bitmap = PictureTextures.Rasterize(new TestPicture(32, c =>
        {
            c.StrokeCircle(new Vector2(16, 16), 12, 3, Rgba.White);
            c.StrokePolyline([new Vector2(0, 31), new Vector2(31, 31)], 2, Rgba.White, closed: false);
        }));

        // The circle's top is at y = 16 - 12 = 4, and a stroke 3 wide covers 2.5 to 5.5, so this
        // pixel is fully covered.
        Assert.Equal(255, bitmap.At(16, 4).A);
        Assert.Equal(0, bitmap.At(16, 16).A);
        Assert.True(bitmap.At(10, 31).A > 100, "The polyline along the bottom should be drawn.");
    }

    [Fact]
    public void A_linear_gradient_runs_from_its_top_colour_to_its_bottom_colour()
    {
        var bitmap = PictureTextures.Rasterize(new TestPicture(16, c => c.FillLinearGradient(new RectangleF(0, 0, 16, 16), Rgba.Black, Rgba.White)));

        Assert.True(bitmap.At(8, 0).R < 20 && bitmap.At(8, 15).R > 235, "The gradient should go from dark at the top to light at the bottom.");
        // The centre of row 7 is 7.5 / 16 of the way down, about 120 of 255.
        Assert.True(bitmap.At(8, 7).R is > 100 and < 155, "The middle should be halfway.");
    }

    private static (int, int, int, int) Ints((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);

    private sealed class TestPicture(int size, Action<IPictureCanvas> draw) : Picture
    {
        /// <summary>
        /// The key is the same for each drawing, so the tests rely on `Rasterize` drawing the
        /// picture it is given; the blur test compares two pictures that share it.
        /// </summary>
        public override string Key => "test";

        public override int Width => size;

        public override int Height => size;

        public override void Draw(IPictureCanvas canvas) => draw(canvas);
    }
}
