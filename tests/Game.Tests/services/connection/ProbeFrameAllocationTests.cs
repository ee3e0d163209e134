using Assets.Main.src.app.connection;
using Game.Tests.shell.startup;

namespace Game.Tests.services.connection;

/// <summary>
/// The home screen with the connectivity check running: the frames that start a probe and take its
/// answer allocate nothing on the frame thread. A count of bytes, not a timing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class ProbeFrameAllocationTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Home_frames_with_probes_going_out_allocate_nothing()
    {
        using var fx = new GameFixture();
        fx.RunFor(2f);
        var checker = InternetChecker.Instance ?? throw new InvalidOperationException("The game runs no connectivity check.");
        Assert.True(checker.ProbingEnabled, "The check should be probing.");
        await checker.LastProbe.WaitAsync(Patience);
        fx.RunFor(InternetChecker.AUTO_CHECK);
        await checker.LastProbe.WaitAsync(Patience);

        var bytes = 0L;
        var probes = 0;
        for (var round = 0; round < 3; round++)
        {
            var last = checker.LastProbe;
            var before = GC.GetAllocatedBytesForCurrentThread();
            fx.RunFor(InternetChecker.AUTO_CHECK + 0.1f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            probes += checker.LastProbe == last ? 0 : 1;
            await checker.LastProbe.WaitAsync(Patience);
        }

        Assert.Equal(3, probes);
        Assert.True(bytes == 0, $"Three probe rounds of home frames allocated {bytes} bytes; they should allocate none.");
    }
}
