/*
 * Checks that TimeoutSingleton works through UpdateSingleton: its XUpdateFunction is registered
 * with the hub, and frames then run the timeouts.
 */
using Assets.Scripts.src.app.timers;

namespace Game.Tests.shell.timers;

public class TimeoutSingletonTests : ClockFixture
{
    [Fact]
    public void Timeouts_run_through_the_frame_hub_once_its_update_function_is_registered()
    {
        UpdateSingleton.Instance.Add(TimeoutSingleton.XUpdateFunction);
        UpdateSingleton.Instance.Add(TimeoutSingleton.XUpdateFunction);
        var runs = 0;
        TimeoutSingleton.Add(1f, () => runs++, 0);
        var removed = TimeoutSingleton.Add(1f, () => runs += 100, 0);
        TimeoutSingleton.Remove(removed);

        Frame(0.5f);
        Assert.Equal(0, runs);
        // The clock reaches 1.5, past the due time of 1. The frame after it would reveal a second
        // run.
        Frame(1f);
        Frame(1f);

        Assert.True(runs == 1, "A timeout runs once even though the update function was registered twice.");
    }
}
