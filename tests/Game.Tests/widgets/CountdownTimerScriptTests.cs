using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.UI;
using Framework.Widgets;
using Game.Tests.shell.timers;

namespace Game.Tests.widgets;

/// <summary>
/// A countdown writes its label every frame. The frames of a second give the label the same string,
/// and a countdown that runs again shows the strings it made the first time: the boosts' countdown of
/// a few seconds, offered again and again, allocates nothing. A count of bytes, not a timing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class CountdownTimerScriptTests : ClockFixture
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(5, "4s")]
    [InlineData(61, "1m 0s")]
    public void A_countdown_run_again_writes_its_label_without_allocating(int seconds, string afterOneFrame)
    {
        var host = new GameHost(new HeadlessTextEngine());
        var node = host.Root.AddChild("Countdown");
        var countdown = node.AddComponent<CountdownTimerScript>();
        var label = node.AddComponent<Label>();
        countdown._Label = label;
        var ended = 0;
        countdown.AddCallback(() => ended++);
        host.Frame(Step);

        Run(host, countdown, seconds);
        countdown.AddSeconds(seconds).TimerStart();
        Frame(host);
        Assert.Equal(afterOneFrame, label.Text);

        var before = GC.GetAllocatedBytesForCurrentThread();
        while (countdown.IsRunning)
        {
            Frame(host);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, ended);
        Assert.True(bytes == 0, $"A countdown of {seconds} s run again allocated {bytes} bytes; it should allocate none.");
    }

    // From the start to the end, a frame every sixtieth of a second of both clocks.
    private void Run(GameHost host, CountdownTimerScript countdown, int seconds)
    {
        countdown.AddSeconds(seconds).TimerStart();
        while (countdown.IsRunning)
        {
            Frame(host);
        }

        countdown.TimerStop();
    }

    private void Frame(GameHost host)
    {
        Wall.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
        host.Frame(Step);
    }
}
