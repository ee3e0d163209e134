using Assets.Scripts.src.app.sound;
using Game.Tests.shell.navigation;

namespace Game.Tests.campaign.map;

/// <summary>
/// The mission map, once settled, draws its frames without allocating: the figure, the progress row,
/// the strip of constellations and the experience are written when a constellation comes into view,
/// not each frame; at a large interface scale its compact arrangement is not made again each frame
/// either. A count of bytes, not a timing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class MapFrameAllocationTests
{
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(540, 960, 2f)]
    [InlineData(1280, 720, 2f)]
    public void A_settled_map_allocates_nothing_per_frame(int width, int height, float scale)
    {
        var fx = new ShellFixture();
        fx.Host.Canvas.Resize(width, height);
        fx.Host.Canvas.UiScale = scale;
        fx.RunFor(0.5f);

        // The connectivity check starts a web request every ten seconds; that is not the map's frame.
        fx.Host.Root.Find("MainScene")!.Find("InternetChecker")!.SetActive(false);
        fx.Tap("CampaignButton");
        // The fade-in, the first pulse of the waiting star and the banner's first card come to rest.
        fx.RunFor(5f);
        Assert.True(fx.IsVisible("Level-1") && fx.IsVisible("LevelsDone"), "The map should be on screen.");

        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames(120);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"120 frames of the mission map allocated {bytes} bytes; they should allocate none.");
    }

    // A menu screen asks for the menu music a few seconds after it opens; in a build whose music is
    // missing (headless, here) that question must not make its warning anew each time.
    [Fact]
    public void The_frames_in_which_the_map_asks_for_the_menu_music_allocate_nothing()
    {
        var fx = new ShellFixture();
        fx.RunFor(0.5f);
        fx.Host.Root.Find("MainScene")!.Find("InternetChecker")!.SetActive(false);
        fx.Tap("CampaignButton");
        fx.RunFor(MusicFader.MENU_MUSIC_DELAY - 1f);
        Assert.True(fx.IsVisible("Level-1"), "The map should be on screen.");

        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.RunFor(2f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"The two seconds of the map around its call for the menu music allocated {bytes} bytes; they should allocate none.");
    }
}
