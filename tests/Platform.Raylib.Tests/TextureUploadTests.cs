using Framework.Platform.Graphics;
using Framework.Platform.Raylib.Graphics;
using Framework.Platform.Raylib.Text;

namespace Platform.Raylib.Tests;

/// <summary>Uploads need a GL context: they run in the hidden window of the collection, under Xvfb.</summary>
[Collection("RaylibWindow")]
public sealed class TextureUploadTests : IClassFixture<TextureUploadTests.Window>
{
    private readonly Window _window;

    public TextureUploadTests(Window window, HiddenWindow hidden)
    {
        hidden.AssertCurrentThread();
        _window = window;
    }

    [Fact]
    public void A_label_texture_is_made_once_and_then_served_from_the_cache()
    {
        using var rasterizer = new TextRasterizer(_window.Fonts.Shaper);
        var first = rasterizer.Get("Jeden hráč", 24f);
        var again = rasterizer.Get("Jeden hráč", 24.2f);
        var bold = rasterizer.Get("Jeden hráč", 24f, bold: true);

        Assert.True(first.Region.Texture.Id != 0, "The texture should be uploaded to the GPU.");
        Assert.Equal((first.Width, first.Height), (first.Region.Source.Width, first.Region.Source.Height));
        Assert.Equal(first.Region, again.Region);
        Assert.NotEqual(first.Region, bold.Region);
        Assert.Equal(2, rasterizer.CachedCount);
    }

    [Fact]
    public void Labels_not_asked_for_in_a_while_are_unloaded()
    {
        using var rasterizer = new TextRasterizer(_window.Fonts.Shaper) { MaxIdleFrames = 100 };
        rasterizer.Get("Yes", 24f);
        rasterizer.Get("No", 24f);
        for (var frame = 0; frame < 180; frame++)
        {
            rasterizer.NewFrame();
            rasterizer.Get("Yes", 24f);
        }

        Assert.Equal(1, rasterizer.CachedCount);
    }

    [Fact]
    public void The_oldest_labels_go_first_when_the_cache_is_over_budget()
    {
        using var rasterizer = new TextRasterizer(_window.Fonts.Shaper);
        var one = rasterizer.Get("Ano", 40f);
        rasterizer.MaxCachedBytes = (long)one.Width * one.Height * 4 * 2;
        rasterizer.NewFrame();
        rasterizer.Get("Ne", 40f);
        rasterizer.NewFrame();
        rasterizer.Get("Již brzy", 40f);

        Assert.True(rasterizer.CachedCount <= 2, "The cache should stay within its byte budget.");
        var reloaded = rasterizer.Get("Ano", 40f);
        Assert.True(reloaded.Region.Texture.Id != 0, "An evicted label should be made again on demand.");
    }

    [Fact]
    public void No_label_asked_for_in_this_frame_is_evicted_to_keep_the_budget()
    {
        // Labels drawn this frame may still wait in the renderer's batch: they all stay, however far
        // over budget, and the next frame's new label trims the older ones.
        using var rasterizer = new TextRasterizer(_window.Fonts.Shaper) { MaxCachedBytes = 1 };
        rasterizer.Get("Ano", 40f);
        rasterizer.Get("Ne", 40f);
        rasterizer.Get("Již brzy", 40f);
        Assert.Equal(3, rasterizer.CachedCount);

        rasterizer.NewFrame();
        rasterizer.Get("Ne", 40f);
        rasterizer.Get("Jo", 40f);

        Assert.True(rasterizer.IsCached("Ne", 40f) && rasterizer.IsCached("Jo", 40f), "The labels of this frame should still be loaded.");
        Assert.Equal(2, rasterizer.CachedCount);
    }

    [Fact]
    public void A_picture_texture_is_shared_by_every_picture_with_its_key()
    {
        using var pictures = new PictureTextures();
        var a = pictures.Get(new Dot("dot"));
        var b = pictures.Get(new Dot("dot"));
        var c = pictures.Get(new Dot("other"));

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.False(a.Source.IntersectsWith(c.Source), "Two pictures should not share pixels of the atlas.");
        Assert.Equal((12, 12), (a.Width, a.Height));
    }

    [Fact]
    public void Pictures_not_drawn_in_a_while_are_unloaded_and_made_again_when_drawn()
    {
        using var pictures = new PictureTextures { MaxIdleFrames = 100 };
        pictures.Get(new Dot("kept"));
        pictures.Get(new Dot("gone"));
        var bytes = pictures.Bytes;
        for (var frame = 0; frame < 180; frame++)
        {
            pictures.NewFrame();
            pictures.Get(new Dot("kept"));
        }

        Assert.Equal(1, pictures.Count);
        Assert.Equal(bytes / 2, pictures.Bytes);
        Assert.True(pictures.Get(new Dot("gone")).Texture.Id != 0, "A picture drawn again should be made again.");
        Assert.Equal(bytes, pictures.Bytes);
    }

    public sealed class Window : IDisposable
    {
        public Window()
        {
            HiddenWindow.AssertOpen();
            Fonts = new Text.Fonts();
        }

        public Text.Fonts Fonts { get; }

        public void Dispose()
        {
            Fonts.Dispose();
        }
    }

    private sealed class Dot(string key) : Picture
    {
        public override string Key => key;

        public override int Width => 12;

        public override int Height => 12;

        public override void Draw(IPictureCanvas canvas) => canvas.FillCircle(new(6, 6), 5, Rgba.White);
    }
}
