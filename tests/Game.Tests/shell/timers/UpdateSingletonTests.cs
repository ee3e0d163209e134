/*
 * Tests the frame hub, which calls registered functions on each CoreUpdate or, when given an
 * interval, periodically. Frame moves the game clock and runs one pass, and the small methods A, B
 * and Periodic leave their letters in _ran.
 */
using Assets.Scripts.src.app.timers;

namespace Game.Tests.shell.timers;

public class UpdateSingletonTests : ClockFixture
{
    private readonly List<string> _ran = [];
    private static UpdateSingleton Hub => UpdateSingleton.Instance;

    private void A() => _ran.Add("a");

    private void B() => _ran.Add("b");

    private void Periodic() => _ran.Add("p");

    [Fact]
    public void Per_frame_functions_run_every_pass_in_registration_order_and_once_each()
    {
        Hub.Add(B);
        Hub.Add(A);
        Hub.Add(B);

        Frame(0.016f);
        Frame(0.016f);

        Assert.Equal(["b", "a", "b", "a"], _ran);
    }

    [Fact]
    public void A_periodic_function_runs_every_interval_without_end()
    {
        Hub.Add(Periodic, 5f);

        for (var i = 0; i < 60; i++)
        {
            Frame(1f);
        }

        // Frames fall on whole seconds, so a run may slip to the next frame: 60 / 5 gives 12 runs
        // and 60 / 6 gives 10.
        Assert.True(_ran.Count is >= 9 and <= 12, $"Every 5 s for a minute should be about 11 runs, not {_ran.Count}.");
    }

    [Fact]
    public void Removing_a_periodic_function_after_it_has_run_stops_it_and_leaves_the_others()
    {
        Hub.Add(Periodic, 1f);
        Hub.Add(A, 1f);
        Frame(1.5f);
        Frame(1.5f);
        _ran.Clear();

        // Both functions have run and been rescheduled by now, so removal has to find the current
        // registration, not just the first one.
        Hub.Remove(Periodic);
        for (var i = 0; i < 10; i++)
        {
            Frame(1.5f);
        }

        Assert.DoesNotContain("p", _ran);
        Assert.Contains("a", _ran);
        Assert.False(Hub.IsRegistered(Periodic), "A removed function is no longer registered.");
    }

    [Fact]
    public void A_periodic_function_that_removes_itself_runs_no_more()
    {
        void Once()
        {
            _ran.Add("once");
            // Removes the function while the hub is executing it, so the hub must not schedule it
            // again afterwards.
            Hub.Remove(Once);
        }

        Hub.Add(Once, 1f);
        for (var i = 0; i < 10; i++)
        {
            Frame(1.5f);
        }

        Assert.Equal(["once"], _ran);
    }

    [Fact]
    public void Removing_a_per_frame_function_stops_it_and_removing_an_unknown_one_is_ignored()
    {
        Hub.Add(A);
        Hub.Add(B);
        Hub.Remove(A);
        // Periodic was not added in this test; removing it must neither throw nor disturb B.
        Hub.Remove(Periodic);

        Frame(0.016f);

        Assert.Equal(["b"], _ran);
    }
}
