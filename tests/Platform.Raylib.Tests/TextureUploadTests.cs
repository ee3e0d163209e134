/*
 * Exercises the two texture caches, labels in TextRasterizer and pictures in PictureTextures,
 * against a real GL context. A test plays the part of the game loop: NewFrame moves the cache's
 * frame count on, and Get marks an entry as used in that frame or makes it. What is then still
 * loaded shows which entries went for being idle and which for the byte budget. The small pictures
 * at the end give entries of known size and key.
 */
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
        // GL calls work only on the thread that holds the context, so this comes before the test
        // touches a texture.
        hidden.AssertCurrentThread();
        _window = window;
    }

    [Fact]
    public void A_label_texture_is_made_once_and_then_served_from_the_cache()
    {
        using var rasterizer = new TextRasterizer(_window.Fonts.Shaper);
        var first = rasterizer.Get("Jeden hráč", 24f);
        // A size of 24.2 is served with the region made for 24, while bold makes another, so three
        // requests leave two entries.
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
        // Idle labels are looked for once in about 60 frames, not in every frame. "No" has been
        // idle for 60 frames at a first look and is past the limit of 100 by a second, so 180
        // frames leave room to spare.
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
        // Four bytes a pixel, times two: room for two labels as large as "Ano".
        rasterizer.MaxCachedBytes = (long)one.Width * one.Height * 4 * 2;
        // Without a new frame between the requests all the labels would belong to the current
        // frame, and none could be evicted.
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
        // This request moves "Ne" into the new frame before "Jo", a new label, sets off the
        // trimming. "Ano" and "Již brzy" are left in the older frame and go, so two remain.
        rasterizer.Get("Ne", 40f);
        rasterizer.Get("Jo", 40f);

        Assert.True(rasterizer.IsCached("Ne", 40f) && rasterizer.IsCached("Jo", 40f), "The labels of this frame should still be loaded.");
        Assert.Equal(2, rasterizer.CachedCount);
    }

    [Fact]
    public void A_picture_texture_is_shared_by_every_picture_with_its_key()
    {
        // Two separate Dot objects with an equal key get the same region: the key decides, not the
        // object.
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
        // Both dots take the same number of bytes, 576 each, so losing one of them halves the
        // total from 1152.
        Assert.Equal(bytes / 2, pictures.Bytes);
        Assert.True(pictures.Get(new Dot("gone")).Texture.Id != 0, "A picture drawn again should be made again.");
        Assert.Equal(bytes, pictures.Bytes);
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "left last" })]
    [InlineData(2, new[] { "left first", "left last" })]
    public void Pictures_of_screens_left_behind_keep_to_their_budget_the_least_recently_drawn_going_first(int budgetInDots, string[] kept)
    {
        using var pictures = new PictureTextures();
        // The budget covers only pictures left behind, not the one still shown. With room for one
        // dot, "left last" stays beside "shown" and Bytes is 2 * 576 = 1152.
        pictures.MaxIdleBytes = budgetInDots * DotBytes;
        pictures.Get(new Dot("left first"));
        DrawFrames(pictures, 30, "shown");
        pictures.Get(new Dot("left last"));
        // By now "left first" has been idle for 180 frames and "left last" for 150. Both are well
        // past a second, so only the budget and their order decide which stays.
        DrawFrames(pictures, 150, "shown");

        string[] all = ["left first", "left last", "shown"];
        // Where keeps the order of the array, so the kept names in the test data must follow that
        // order too.
        Assert.Equal([.. kept, "shown"], all.Where(pictures.IsLoaded));
        Assert.Equal((kept.Length + 1) * DotBytes, pictures.Bytes);
    }

    [Fact]
    public void Pictures_drawn_in_the_last_second_all_stay_however_far_over_the_budget()
    {
        using var pictures = new PictureTextures { MaxIdleBytes = 0 };
        DrawFrames(pictures, 50, "one", "two");
        // "two" was last drawn in frame 50 and is 130 frames idle at the end, over two seconds at
        // 60 frames a second. With a budget of zero nothing left behind may stay.
        DrawFrames(pictures, 130, "one");

        Assert.True(pictures.IsLoaded("one"), "A picture drawn in every frame is the shown screen's.");
        Assert.False(pictures.IsLoaded("two"), "More than a second after its last draw a picture counts as left behind.");
    }

    [Fact]
    public void A_picture_unloaded_for_the_budget_is_made_again_with_the_same_pixels()
    {
        using var pictures = new PictureTextures { MaxIdleBytes = 0 };
        var ring = new Ring();
        // The pixels are copied out of the texture here, so they outlast the unloading that
        // follows.
        var before = Pixels(pictures.Get(ring));
        DrawFrames(pictures, 180, "shown");
        // Without this check the comparison could pass on a ring that had never left the cache.
        Assert.False(pictures.IsLoaded(ring.Key), "The ring should have gone for the budget.");

        Assert.Equal(before, Pixels(pictures.Get(ring)));
    }

    private const long DotBytes = 12 * 12 * 4;

    /// <summary>
    /// NewFrame comes before the requests, so the pictures count as drawn in the frame just begun,
    /// and the last frame's pictures are current when this returns.
    /// </summary>
    private static void DrawFrames(PictureTextures pictures, int frames, params string[] drawn)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            pictures.NewFrame();
            foreach (var key in drawn)
            {
                pictures.Get(new Dot(key));
            }
        }
    }

    /// <summary>
    /// Reads the whole texture back from the GPU and copies out the region row by row as RGBA, with
    /// the right and bottom edges excluded. The image lies in native memory that the garbage
    /// collector does not free, hence the finally.
    /// </summary>
    private static byte[] Pixels(TextureRegion region)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(region.Texture);
        try
        {
            var pixels = new List<byte>();
            for (var y = region.Source.Top; y < region.Source.Bottom; y++)
            {
                for (var x = region.Source.Left; x < region.Source.Right; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    pixels.AddRange([c.R, c.G, c.B, c.A]);
                }
            }

            return [.. pixels];
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Opens no window itself: xUnit makes the collection's HiddenWindow before this class fixture,
    /// which checks for it and then opens the fonts once for the class.
    /// </summary>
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

    // Soft edges and a see-through middle: pixels that a wrong upload or a lost border would change.
    private sealed class Ring : Picture
    {
        public override string Key => "ring";

        public override int Width => 20;

        public override int Height => 16;

        public override void Draw(IPictureCanvas canvas)
        {
            canvas.StrokeCircle(new(10, 8), 6, 2.5f, new Rgba(1f, 0.5f, 0.2f, 0.8f));
            canvas.FillCircle(new(4, 4), 2, Rgba.FromHex(0x3355ff));
        }
    }

    /// <summary>
    /// Looks the same whatever its key, so tests can make as many distinct entries of equal size as
    /// they need.
    /// </summary>
    private sealed class Dot(string key) : Picture
    {
        public override string Key => key;

        public override int Width => 12;

        public override int Height => 12;

        public override void Draw(IPictureCanvas canvas) => canvas.FillCircle(new(6, 6), 5, Rgba.White);
    }
}
