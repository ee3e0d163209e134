using System.Drawing;
using System.Runtime.Loader;
using Framework.Platform.Raylib.Graphics;

namespace Platform.Raylib.Tests.Graphics;

public sealed class AtlasPackerTests
{
    public static TheoryData<string, (int W, int H)[]> Mixes => new()
    {
        { "labels of one height", Enumerable.Repeat((70, 24), 60).ToArray() },
        { "labels and pictures of many sizes", [(128, 128), (40, 20), (256, 256), (90, 31), (64, 64), (300, 24), (12, 12), (128, 128), (96, 96), (200, 40)] },
        { "pieces as wide as the page", [(256, 10), (256, 30), (256, 10)] },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Pieces_lie_on_the_page_without_overlapping(string what, (int W, int H)[] sizes)
    {
        var packer = new AtlasPacker(256, 256);
        var placed = new List<Rectangle>();
        foreach (var (w, h) in sizes)
        {
            if (packer.TryAllocate(w, h, out var area))
            {
                placed.Add(area);
                Assert.Equal((w, h), (area.Width, area.Height));
            }
        }

        Assert.NotEmpty(placed);
        AssertOnThePageApart(what, placed);

        Assert.Equal(placed.Sum(r => (long)r.Width * r.Height), packer.UsedArea);
    }

    [Fact]
    public void A_full_page_takes_a_piece_again_where_one_was_freed()
    {
        var packer = new AtlasPacker(128, 128);
        var placed = new List<Rectangle>();
        while (packer.TryAllocate(32, 32, out var area))
        {
            placed.Add(area);
        }

        Assert.Equal(16, placed.Count);
        packer.Free(placed[5]);

        Assert.True(packer.TryAllocate(32, 32, out var again), "The freed room should take a piece of its size.");
        Assert.Equal(placed[5], again);
    }

    [Fact]
    public void A_shelf_emptied_in_the_middle_of_the_page_is_cut_again_for_other_heights()
    {
        var packer = new AtlasPacker(128, 128);
        var rows = Enumerable.Range(0, 4).Select(_ => packer.TryAllocate(128, 32, out var r) ? r : throw new InvalidOperationException("The page should hold four rows.")).ToList();
        packer.Free(rows[1]);

        Assert.True(packer.TryAllocate(60, 16, out var low), "An emptied row should take a lower piece.");
        Assert.True(packer.TryAllocate(60, 16, out var beside), "and another one beside it.");
        Assert.True(packer.TryAllocate(128, 16, out var under), "and a row under them in what is left.");
        Assert.Equal((32, 32, 48), (low.Y, beside.Y, under.Y));
        Assert.False(packer.TryAllocate(1, 1, out _), "Nothing more should fit.");
    }

    [Fact]
    public void Freeing_everything_gives_the_whole_page_back()
    {
        var packer = new AtlasPacker(128, 128);
        var placed = new List<Rectangle>();
        foreach (var (w, h) in new[] { (50, 20), (30, 40), (128, 10), (60, 50), (20, 20) })
        {
            Assert.True(packer.TryAllocate(w, h, out var area));
            placed.Add(area);
        }

        foreach (var area in placed.OrderBy(r => (r.X * 7) + r.Y))
        {
            packer.Free(area);
        }

        Assert.Equal((0, 0L), (packer.Count, packer.UsedArea));
        Assert.True(packer.TryAllocate(128, 128, out _), "An empty page should take a piece as large as itself.");
    }

    // A cache retires the labels of a screen gone in the middle of a frame of another screen: giving
    // their room back must not allocate, in whatever order the pieces come back.
    [Theory]
    [InlineData("left to right")]
    [InlineData("right to left")]
    [InlineData("every other piece, then the rest")]
    [InlineData("whole shelves from the middle out")]
    public void Freeing_pieces_allocates_nothing(string order)
    {
        // Once on a page of its own, so the counted round runs code already made ready. The order is
        // worked out before counting: only the packer's own work is counted.
        var (warm, warmPlaced) = Packed();
        FreeAll(warm, InOrder(warmPlaced, order));
        var (packer, placed) = Packed();
        var pieces = InOrder(placed, order);

        var before = GC.GetAllocatedBytesForCurrentThread();
        FreeAll(packer, pieces);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"Freeing {placed.Count} pieces {order} allocated {bytes} bytes; it should allocate none.");
        Assert.Equal((0, 0L), (packer.Count, packer.UsedArea));
    }

    // A label lower than every shelf goes into a block beside a taller piece; when the cache retires
    // the last label of a block, the block goes too. The packer is loaded afresh, so nothing another
    // test did first (a comparer the runtime makes once per type, say) can hide an allocation made
    // only the first time a block is given back in a run of the game.
    [Theory]
    [InlineData("the block's only piece", 1)]
    [InlineData("the last of the block's three pieces", 3)]
    public void Freeing_the_last_piece_of_a_block_allocates_nothing(string what, int inBlock)
    {
        var context = new AssemblyLoadContext(nameof(Freeing_the_last_piece_of_a_block_allocates_nothing), isCollectible: true);
        try
        {
            var type = context.LoadFromAssemblyPath(typeof(AtlasPacker).Assembly.Location).GetType(typeof(AtlasPacker).FullName!)!;
            var packer = Activator.CreateInstance(type, 256, 256);
            var tryAllocate = type.GetMethod(nameof(AtlasPacker.TryAllocate))!.CreateDelegate<TryAllocateCall>(packer);
            var free = type.GetMethod(nameof(AtlasPacker.Free))!.CreateDelegate<Action<Rectangle>>(packer);
            Rectangle allocate(int width, int height)
            {
                _ = tryAllocate(width, height, out var area);
                return area;
            }

            // A piece of a shelf of its own comes and goes first, so the counted round runs code made ready.
            var tall = allocate(100, 90);
            free(allocate(60, 90));
            var low = Enumerable.Range(0, inBlock).Select(_ => allocate(60, 40)).ToList();
            Assert.True(low.All(r => r.X >= tall.Right && r.Y >= tall.Y && r.Bottom <= tall.Bottom), $"With {what}, the low pieces should lie in a block beside the tall one: {string.Join(", ", low)}.");
            for (var i = 1; i < low.Count; i++)
            {
                free(low[i]);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            free(low[0]);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(bytes == 0, $"Freeing {what} allocated {bytes} bytes; it should allocate none.");
            Assert.Equal(low[0], allocate(60, 40));
        }
        finally
        {
            context.Unload();
        }
    }

    // The packer's TryAllocate, called on a packer loaded into a context of its own.
    private delegate bool TryAllocateCall(int width, int height, out Rectangle area);

    // Six shelves of labels of three heights, each row full.
    private static (AtlasPacker Packer, List<Rectangle> Placed) Packed()
    {
        var packer = new AtlasPacker(256, 256);
        var placed = new List<Rectangle>();
        foreach (var height in new[] { 24, 40, 24, 56, 40, 24 })
        {
            for (var i = 0; i < 8; i++)
            {
                Assert.True(packer.TryAllocate(32, height, out var area), "The page should hold six full rows.");
                placed.Add(area);
            }
        }

        return (packer, placed);
    }

    private static void FreeAll(AtlasPacker packer, List<Rectangle> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            packer.Free(pieces[i]);
        }
    }

    // The placed pieces in the order they are given back.
    private static List<Rectangle> InOrder(List<Rectangle> placed, string order)
    {
        var count = placed.Count;
        var pieces = new List<Rectangle>(count);
        for (var n = 0; n < count; n++)
        {
            var i = order switch
            {
                "left to right" => n,
                "right to left" => count - 1 - n,
                "every other piece, then the rest" => n < count / 2 ? 2 * n : (2 * (n - (count / 2))) + 1,
                _ => MiddleOut(n, count),
            };
            pieces.Add(placed[i]);
        }

        return pieces;
    }

    // The pieces shelf by shelf, from the shelves in the middle of the page to those at its ends.
    private static int MiddleOut(int n, int count)
    {
        const int PerShelf = 8;
        var shelves = count / PerShelf;
        ReadOnlySpan<int> shelfOrder = [2, 3, 1, 4, 0, 5];
        return (shelfOrder[n / PerShelf % shelves] * PerShelf) + (n % PerShelf);
    }

    // Pieces of many heights, a few of each, as a screen's pictures and labels come: far less than
    // the page's area, they must all find room. Full-width shelves, one per height, ran out of page.
    public static TheoryData<string, (int W, int H)[]> ManyHeights => new()
    {
        { "two tall pieces, then lower ones", [(100, 128), (100, 128), (40, 100), (40, 28), (50, 60), (50, 60), (150, 40), (40, 40)] },
        { "pictures, then labels of a screen", [(120, 120), (120, 120), (66, 66), (66, 66), (90, 50), (100, 40), (100, 26), (80, 20)] },
    };

    [Theory]
    [MemberData(nameof(ManyHeights))]
    public void Pieces_of_many_heights_fill_the_page_beside_the_taller_ones(string what, (int W, int H)[] sizes)
    {
        var packer = new AtlasPacker(256, 256);
        var placed = new List<Rectangle>();
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryAllocate(w, h, out var area), $"With {what}, a {w}x{h} piece should fit: {packer.UsedArea * 100 / (256 * 256)} % of the page is taken.");
            placed.Add(area);
        }

        AssertOnThePageApart(what, placed);

        // Given back in an order of their own, the page is whole again.
        foreach (var area in placed.OrderBy(r => (r.Y * 31) + (r.X * 7) % 97))
        {
            packer.Free(area);
        }

        Assert.Equal((0, 0L), (packer.Count, packer.UsedArea));
        Assert.True(packer.TryAllocate(256, 256, out _), "An emptied page should take a piece as large as itself.");
    }

    [Theory]
    [InlineData(129, 10)]
    [InlineData(10, 129)]
    [InlineData(0, 10)]
    public void A_piece_larger_than_the_page_or_empty_is_refused(int width, int height) =>
        Assert.False(new AtlasPacker(128, 128).TryAllocate(width, height, out _));

    private static void AssertOnThePageApart(string what, List<Rectangle> placed)
    {
        foreach (var a in placed)
        {
            Assert.True(new Rectangle(0, 0, 256, 256).Contains(a), $"With {what}, {a} should lie on the page.");
            Assert.DoesNotContain(placed, b => b != a && b.IntersectsWith(a));
        }
    }
}
