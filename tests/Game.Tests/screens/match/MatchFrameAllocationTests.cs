using Game.Tests.shell.navigation;

namespace Game.Tests.screens.match;

/// <summary>
/// A match on screen, once settled, runs its frames without allocating: the tiles, the captions and
/// the win line are kept, not made again each frame. A count of bytes, not a timing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class MatchFrameAllocationTests
{
    [Theory]
    [InlineData("Grid3", 3, 2)]
    [InlineData("Grid11", 11, 44)]
    public void A_settled_two_player_match_allocates_nothing_per_frame(string board, int size, int pieces)
    {
        var fx = new ShellFixture();

        // The connectivity check starts a web request every ten seconds; that is not the match's frame.
        fx.Host.Root.Find("MainScene")!.Find("InternetChecker")!.SetActive(false);
        fx.Tap("MultiplayerButton");
        fx.RunFor(1.2f);
        fx.Tap(board);
        fx.RunFor(2.5f);

        // Row by row, turn by turn: on an odd width the columns alternate too, and four rows hold no
        // diagonal long enough to win, so the game goes on.
        for (var i = 0; i < pieces; i++)
        {
            fx.Tap("Tile-" + (i % size) + "-" + (i / size));
            fx.RunFor(0.4f);
        }

        fx.RunFor(2f);
        Assert.True(fx.IsVisible("UndoButton") && !fx.IsVisible("PlayAgainButton"), "The match should still be on.");

        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames(120);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"120 frames of a {size} x {size} match with {pieces} pieces allocated {bytes} bytes; they should allocate none.");
    }
}
