/*
 * Checks how the texture atlas places pieces on pages, when it opens and unloads pages or gives a
 * piece its own texture, and how the rounded corner masks are built. Atlas tests add RGBA pixels
 * and compare the returned regions with the page, texture and byte counts; some read the texture
 * back from the GPU. Page sizes are small, so a few pieces fill one. The mask tests work on plain
 * byte arrays and compare alpha values.
 */
using System.Drawing;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Graphics;

namespace Platform.Raylib.Tests.Graphics;

/// <summary>The atlas uploads into GL textures: these run in the hidden window of the collection.</summary>
[Collection("RaylibWindow")]
public sealed class TextureAtlasTests : IClassFixture<TextureUploadTests.Window>
{
    /// <summary>
    /// A GL context is current on one thread at a time, so the thread is checked before each test
    /// touches a texture.
    /// </summary>
    public TextureAtlasTests(HiddenWindow window) => window.AssertCurrentThread();

    [Fact]
    public void A_piece_reads_back_where_its_region_says_with_its_edges_repeated_around_it()
    {
        using var atlas = new TextureAtlas(pageWidth: 64, pageHeight: 64);
        var pixels = new byte[3 * 2 * 4];
        for (var i = 0; i < 6; i++)
        {
            // Red tells the six pixels apart, 40 to 240 row by row, so a shifted or flipped upload
            // shows up.
            pixels[(i * 4) + 0] = (byte)(40 * (i + 1));
            pixels[(i * 4) + 3] = 255;
        }

        var region = atlas.Add(pixels, 3, 2);
        var image = Raylib_cs.Raylib.LoadImageFromTexture(region.Texture);
        try
        {
            byte Red(int x, int y) => Raylib_cs.Raylib.GetImageColor(image, x, y).R;
            var (left, top) = (region.Source.X, region.Source.Y);
            Assert.Equal([40, 80, 120, 160, 200, 240], new[] { Red(left, top), Red(left + 1, top), Red(left + 2, top), Red(left, top + 1), Red(left + 1, top + 1), Red(left + 2, top + 1) });
            // These four lie just outside the piece and must repeat the nearest pixel: 40 at the
            // top left, 120 at the top right, 240 at the bottom right and 200 under the middle of
            // the lower row. Filtering at the edge then blends with the piece's own colour instead
            // of a neighbour's.
            Assert.Equal((40, 120, 240, 200), (Red(left - 1, top - 1), Red(left + 3, top - 1), Red(left + 3, top + 2), Red(left + 1, top + 2)));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Pieces_share_a_page_until_it_is_full_and_a_page_left_empty_is_unloaded_wherever_it_stands()
    {
        using var atlas = new TextureAtlas(pageWidth: 64, pageHeight: 64, largest: 40);
        var pixels = new byte[30 * 30 * 4];
        var first = atlas.Add(pixels, 30, 30);
        var second = atlas.Add(pixels, 30, 30);
        Assert.Equal((1, first.Texture.Id), (atlas.PageCount, second.Texture.Id));

        // With its repeated edge a piece covers 32 x 32, so two fill the page's width, and the
        // white square leaves too little height for a second row.
        var overflow = atlas.Add(pixels, 30, 30);
        Assert.Equal(2, atlas.PageCount);
        Assert.NotEqual(first.Texture.Id, overflow.Texture.Id);

        atlas.Remove(overflow);
        Assert.Equal((1, 64L * 64 * 4), (atlas.PageCount, atlas.Bytes));

        // The first page emptied while the second holds a piece: it goes, and the next new page takes its number.
        overflow = atlas.Add(pixels, 30, 30);
        // One piece still holds the first page after this; the next removal empties it.
        atlas.Remove(first);
        atlas.Remove(second);
        Assert.Equal(1, atlas.PageCount);
        // The surviving page keeps number 1 although it is now the only one, since regions already
        // handed out refer to it by that number. It has room for one more piece beside the
        // overflow.
        Assert.Equal((overflow.Page, overflow.Page), (atlas.Add(pixels, 30, 30).Page, 1));
        // Page 1 is full again, so a new page is needed, and it fills the vacant number 0 rather
        // than taking 2.
        var fresh = atlas.Add(pixels, 30, 30);
        Assert.Equal((0, 2), (fresh.Page, atlas.PageCount));
        Assert.Equal(fresh.Texture.Id, atlas.White(fresh.Texture.Id).Texture.Id);
    }

    [Fact]
    public void Pages_after_the_first_take_the_overflow_side_and_every_piece_added_counts_as_a_write()
    {
        using var atlas = new TextureAtlas(pageWidth: 128, pageHeight: 128, largest: 100, overflowSide: 64);
        var pixels = new byte[56 * 56 * 4];

        // The largest piece fits a small page beside its white square.
        Assert.Equal(56, atlas.Largest);
        // Four pieces, each 58 with its edges, stand two by two on the 128 page; the fifth has to
        // go elsewhere.
        var first = atlas.Add(pixels, 56, 56);
        atlas.Add(pixels, 56, 56);
        atlas.Add(pixels, 56, 56);
        atlas.Add(pixels, 56, 56);
        var overflow = atlas.Add(pixels, 56, 56);

        Assert.Equal((128, 64), (first.Texture.Width, overflow.Texture.Width));
        Assert.Equal((2, (128L * 128 * 4) + (64L * 64 * 4)), (atlas.PageCount, atlas.Bytes));
        // Five pieces were added, so five writes. The removal below lowers the page and byte
        // counts but leaves the version at 5.
        Assert.Equal(5, atlas.Version);
        atlas.Remove(overflow);
        Assert.Equal((1, 128L * 128 * 4, 5L), (atlas.PageCount, atlas.Bytes, atlas.Version));
    }

    // Past a full first page: a piece that would have a new small page mostly to itself gets a texture
    // of its own; one that leaves room for others, or fills most of the page, gets the page.
    [Theory]
    [InlineData(40, 40, true)]
    [InlineData(20, 20, false)]
    [InlineData(56, 56, false)]
    public void A_piece_past_a_full_page_gets_a_new_page_only_when_it_would_not_have_it_mostly_to_itself(int width, int height, bool ownTexture)
    {
        using var atlas = new TextureAtlas(pageWidth: 128, pageHeight: 128, largest: 100, overflowSide: 64);
        var pixels = new byte[56 * 56 * 4];
        for (var i = 0; i < 4; i++)
        {
            atlas.Add(pixels, 56, 56);
        }

        // With its edges a 40 x 40 piece takes 42 of the 64 pixels each way, so a second would not
        // fit, yet it covers only about 39 % of the page. A 20 x 20 piece leaves room for others,
        // and a 56 x 56 one covers about 77 %.
        var piece = atlas.Add(pixels.AsSpan(0, width * height * 4), width, height);

        Assert.Equal(ownTexture ? (1, 1) : (2, 0), (atlas.PageCount, atlas.OwnTextureCount));
        // Page -1 marks a region that lies on no page.
        Assert.Equal(ownTexture ? -1 : 1, piece.Page);
        atlas.Remove(piece);
        Assert.Equal((1, 0, 128L * 128 * 4), (atlas.PageCount, atlas.OwnTextureCount, atlas.Bytes));
    }

    [Fact]
    public void A_piece_too_large_for_a_page_gets_a_texture_of_its_own_that_is_freed_with_it()
    {
        using var atlas = new TextureAtlas(pageWidth: 64, pageHeight: 64, largest: 40);
        // Only the width of 50 passes the limit of 40, and that is enough. The texture has the
        // exact size of the piece, with no edge added, so its source starts at (0, 0).
        var big = atlas.Add(new byte[50 * 20 * 4], 50, 20);

        Assert.Equal((1, 50, 20, new Rectangle(0, 0, 50, 20)), (atlas.OwnTextureCount, big.Texture.Width, big.Texture.Height, big.Source));
        atlas.Remove(big);
        // Zero bytes also shows that no page was opened for the large piece.
        Assert.Equal((0, 0L), (atlas.OwnTextureCount, atlas.Bytes));
    }

    [Fact]
    public void The_white_square_is_white_and_on_the_page_asked_about()
    {
        using var atlas = new TextureAtlas(pageWidth: 64, pageHeight: 64, largest: 40);
        // The piece is fully transparent, so a white pixel read below cannot come from it.
        var piece = atlas.Add(new byte[30 * 30 * 4], 30, 30);
        var (texture, u, v) = atlas.White(piece.Texture.Id);
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            // The coordinates are in pixels, not fractions of the texture, so they can be used
            // directly to read the image.
            var colour = Raylib_cs.Raylib.GetImageColor(image, (int)u, (int)v);
            Assert.Equal((piece.Texture.Id, (byte)255, (byte)255, (byte)255, (byte)255), (texture.Id, colour.R, colour.G, colour.B, colour.A));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(30)]
    public void A_corner_mask_is_solid_inside_clear_beyond_its_corner_and_half_covered_on_its_edge(int radius)
    {
        var side = RaylibDrawContext.MaskSide(radius);
        var mask = new byte[side * side * 4];
        RaylibDrawContext.CornerMask(radius, mask);
        byte Alpha(int x, int y) => mask[(((y * side) + x) * 4) + 3];

        // A margin pixel and the radius on both sides of a single middle pixel: radius 6 gives 2 *
        // 7 + 1 = 15. The middle is what gets stretched for larger shapes.
        Assert.Equal((2 * (radius + 1)) + 1, side);
        Assert.Equal(255, Alpha(side / 2, side / 2));
        Assert.Equal(0, Alpha(0, 0));

        // The edge runs along the margin's inner side: the first pixel inside it is mostly covered, the margin's mostly not.
        Assert.InRange(Alpha(side / 2, 1), 160, 255);
        Assert.InRange(Alpha(side / 2, 0), 0, 95);
    }

    [Fact]
    public void A_whole_mask_is_a_corner_mask_with_its_middle_stretched()
    {
        // 13 x 7 pixels, radius 3: the corners match the corner mask's, the middle rows and columns repeat its middle.
        var corner = new byte[RaylibDrawContext.MaskSide(3) * RaylibDrawContext.MaskSide(3) * 4];
        RaylibDrawContext.CornerMask(3, corner);
        // The buffer is 13 + 2 by 7 + 2, for the margin pixel on each side.
        var whole = new byte[15 * 9 * 4];
        RaylibDrawContext.RoundedMask(13, 7, 3, whole);
        var side = RaylibDrawContext.MaskSide(3);
        byte Corner(int x, int y) => corner[(((y * side) + x) * 4) + 3];
        byte Whole(int x, int y) => whole[(((y * 15) + x) * 4) + 3];

        Assert.Equal((Corner(0, 0), Corner(1, 1), Corner(side - 1, side - 1)), (Whole(0, 0), Whole(1, 1), Whole(14, 8)));
        // The corner mask is 9 wide with its middle at column 4. In the whole mask the left corner
        // takes columns 0 to 3 and the right one 11 to 14, so columns 4 to 10 must repeat that
        // middle.
        Assert.All(Enumerable.Range(4, 7), x => Assert.Equal(Corner(4, 0), Whole(x, 0)));
        Assert.Equal(255, Whole(7, 4));
    }

    [Fact]
    public void Corner_masks_are_exact_for_small_radii_and_step_for_large_ones()
    {
        // Radii below 1 are raised to 1, and 2.4 comes down to the whole number 2.
        Assert.Equal([1, 1, 2, 24], new[] { 0.2f, 1f, 2.4f, 24f }.Select(RaylibDrawContext.MaskRadius));
        var large = Enumerable.Range(25, 400).Select(r => RaylibDrawContext.MaskRadius(r)).ToList();
        Assert.True(large.Zip(large.Skip(1)).All(p => p.First <= p.Second), "Larger corners should never get smaller masks.");
        // The 400 radii from 25 to 424 must share fewer than 40 masks.
        Assert.True(large.Distinct().Count() < large.Count / 10, "Large corners should share a few masks rather than make one each.");
        // Sharing has a limit: up to radius 174 the mask stays within 5 % of the radius asked for,
        // so 100 may get 95 to 105.
        Assert.All(Enumerable.Range(25, 150), r => Assert.InRange(RaylibDrawContext.MaskRadius(r), r * 0.95f, r * 1.05f));
    }
}
