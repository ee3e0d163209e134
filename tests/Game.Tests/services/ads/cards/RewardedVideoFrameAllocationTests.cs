using Game.Tests.shell.startup;

namespace Game.Tests.services.ads.cards;

/// <summary>
/// The rewarded video's card writes its countdown every frame it plays: the frames of one second
/// show the same text, not one formatted anew each. A count of bytes, not a timing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class RewardedVideoFrameAllocationTests
{
    [Fact]
    public void The_frames_of_one_second_of_a_rewarded_video_allocate_nothing()
    {
        using var fx = new GameFixture();
        fx.WatchVideoFromThePopup();

        // Into the video's second second, clear of the moment its text changes.
        fx.RunFor(1.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames(40);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(fx.IsVisible("RewardedVideo"), "The video card should still be on screen.");
        Assert.True(bytes == 0, $"40 frames of a rewarded video allocated {bytes} bytes; they should allocate none.");
    }
}
