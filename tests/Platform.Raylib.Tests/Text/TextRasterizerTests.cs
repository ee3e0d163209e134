/*
 * Checks the bitmaps that labels are drawn into, as plain RGBA bytes with no texture made from
 * them. The fonts and shaper come from a fixture shared by the tests, and the rasterizer is built
 * on that same shaper, so its sizes can be compared with those ShapedTextEngine measures. Ink and
 * InkRows reduce a bitmap to its amount and its vertical reach of ink.
 */
using Framework.Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public sealed class TextRasterizerTests(Fonts fonts) : IClassFixture<Fonts>
{
    private readonly TextRasterizer _rasterizer = new(fonts.Shaper);

    [Theory]
    [InlineData("Single player", false)]
    [InlineData("لاعب واحد", true)]
    [InlineData("एक खिलाड़ी", false)]
    [InlineData("ผู้เล่นคนเดียว", true)]
    public void A_label_is_white_ink_on_transparent_in_the_size_the_engine_measures(string text, bool bold)
    {
        var bitmap = _rasterizer.Rasterize(text, 32f, bold);
        var measured = new ShapedTextEngine(fonts.Shaper).Measure(text, 32f, bold);

        Assert.Equal(((int)MathF.Ceiling(measured.X), (int)MathF.Ceiling(measured.Y)), (bitmap.Width, bitmap.Height));
        Assert.True(Enumerable.Range(0, bitmap.Width * bitmap.Height).Count(i => bitmap.Rgba[(i * 4) + 3] > 128) > 50, "The label should have solid ink.");
        Assert.True(bitmap.Rgba.Where((_, i) => i % 4 != 3).All(c => c == 255), "Every pixel should be white so a tint gives the label its colour.");
        Assert.Equal(0, bitmap.AlphaAt(0, 0));
    }

    [Theory]
    [InlineData("C", "Č")]
    [InlineData("z", "ż")]
    [InlineData("A", "Ą")]
    public void Diacritics_add_ink_where_the_plain_letter_has_none(string plain, string marked)
    {
        var a = _rasterizer.Rasterize(plain, 40f);
        var b = _rasterizer.Rasterize(marked, 40f);

        Assert.True(Ink(b) > Ink(a) * 1.05, $"'{marked}' should show its mark, with more ink than '{plain}'.");
        // A mark may sit on either side: the caron of Č reaches higher than C, the ogonek of Ą
        // lower than A.
        Assert.True(InkRows(b).Min < InkRows(a).Min || InkRows(b).Max > InkRows(a).Max, $"The mark of '{marked}' should reach above or below '{plain}'.");
    }

    [Fact]
    public void Larger_sizes_make_proportionally_larger_labels()
    {
        var small = _rasterizer.Rasterize("Quit", 20f);
        var large = _rasterizer.Rasterize("Quit", 40f);

        Assert.InRange(large.Height / (double)small.Height, 1.9, 2.1);
        Assert.InRange(large.Width / (double)small.Width, 1.7, 2.1);
    }

    /// <summary>
    /// Sums alpha rather than counting pixels, so soft edges weigh in by their coverage.
    /// </summary>
    private static int Ink(TextBitmap bitmap) => Enumerable.Range(0, bitmap.Width * bitmap.Height).Sum(i => bitmap.Rgba[(i * 4) + 3]);

    private static (int Min, int Max) InkRows(TextBitmap bitmap)
    {
        // Alpha of 64 or less is passed over as faint edge. A bitmap with no stronger ink leaves
        // the list empty, and Min then throws.
        var rows = Enumerable.Range(0, bitmap.Height).Where(y => Enumerable.Range(0, bitmap.Width).Any(x => bitmap.AlphaAt(x, y) > 64)).ToList();
        return (rows.Min(), rows.Max());
    }
}
