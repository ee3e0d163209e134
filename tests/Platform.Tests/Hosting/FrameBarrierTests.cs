/*
 * Drives FrameBarrier and HeadlessRunner with a component that throws at chosen game times, then
 * checks fault counts, log lines, saves and exit codes. The log sink and preferences store are
 * shared through GameServices, so the constructor swaps in memory versions and Dispose puts the
 * old ones back. Time comes from the static GameClock, which HostFixture resets, and moves on by
 * one sixtieth of a second per frame.
 */
using Framework.Platform.Diagnostics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Storage;
using Framework.Platform.Time;

namespace Platform.Tests.Hosting;

/// <summary>The barrier in the frame loop: one fault is logged, saved and recovered; a second within a second ends the game.</summary>
public sealed class FrameBarrierTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these two fields hold the services
    /// that were current before the swap.
    /// </summary>
    private readonly ILogSink _oldLog = LogSink.Current;
    private readonly IPreferencesStore _oldStore = Preferences.Current;
    private readonly MemoryLogSink _log = new();
    private readonly MemoryPreferencesStore _store = new();
    private readonly HostFixture _fx = new();

    public FrameBarrierTests()
    {
        GameServices.Current.Set(LogSink.CurrentKey, _log);
        GameServices.Current.Set(Preferences.CurrentKey, _store);
    }

    public void Dispose()
    {
        // Without this, tests that run later in the same process would log and save into this
        // test's memory objects.
        GameServices.Current.Set(LogSink.CurrentKey, _oldLog);
        GameServices.Current.Set(Preferences.CurrentKey, _oldStore);
    }

    [Fact]
    public void One_fault_is_logged_with_its_stack_the_store_is_saved_and_the_recovery_runs()
    {
        var recovered = new List<Exception>();
        var barrier = new FrameBarrier(_fx.Host, recovered.Add);
        var thrower = _fx.Scene.AddChild("Broken").AddComponent(new Thrower { At = [0.5f] });

        // 120 frames are about two seconds, so the loop runs well past the fault at 0.5 and shows
        // that later frames still succeed.
        var frames = 0;
        while (frames++ < 120)
        {
            Assert.True(barrier.Frame(HostFixture.Step), "One fault must not end the game.");
        }

        Assert.Equal(1, barrier.FaultCount);
        Assert.Equal(1, thrower.Thrown);
        Assert.Single(recovered);
        Assert.Same(barrier.LastFault, recovered[0]);
        Assert.Equal(1, _store.SaveCount);
        var line = Assert.Single(_log.Errors);
        Assert.Contains("InvalidOperationException: broken on purpose", line, StringComparison.Ordinal);
        // The exception message does not contain the method name, so finding it shows that the
        // stack was logged too.
        Assert.Contains(nameof(Thrower.OnFrame), line, StringComparison.Ordinal);
        Assert.False(barrier.IsFatal);
    }

    /// <summary>
    /// Gaps of 0.7 s and of a single frame are fatal, while three faults 1.1 s apart are not. The
    /// last case shows that the spacing counts, not the total.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 1.2f }, true)]
    [InlineData(new[] { 0.5f, 0.5f }, true)]
    [InlineData(new[] { 0.5f, 1.6f, 2.7f }, false)]
    public void A_second_fault_within_a_second_of_game_time_is_fatal(float[] times, bool fatal)
    {
        var barrier = new FrameBarrier(_fx.Host);
        _fx.Scene.AddChild("Broken").AddComponent(new Thrower { At = [.. times] });

        var running = true;
        // 240 frames are about four seconds, enough to reach the fault at 2.7. The loop stops at
        // the first false, so running keeps the barrier's last answer.
        for (var i = 0; i < 240 && running; i++)
        {
            running = barrier.Frame(HostFixture.Step);
        }

        Assert.Equal(fatal, barrier.IsFatal);
        Assert.Equal(!fatal, running);
        if (fatal)
        {
            Assert.Equal(2, barrier.FaultCount);
            Assert.Contains("second fault within a second", barrier.FatalMessage, StringComparison.Ordinal);
            Assert.Contains(barrier.FatalMessage, _log.Errors);
            Assert.False(barrier.Frame(HostFixture.Step), "A fatal barrier runs no more frames.");
        }
    }

    [Fact]
    public void A_recovery_that_throws_ends_the_game()
    {
        // A single fault is enough here, because the exception thrown by the recovery callback
        // makes it fatal.
        var barrier = new FrameBarrier(_fx.Host, _ => throw new InvalidOperationException("recovery broke"));
        _fx.Scene.AddChild("Broken").AddComponent(new Thrower { At = [0.1f] });

        var running = true;
        for (var i = 0; i < 60 && running; i++)
        {
            running = barrier.Frame(HostFixture.Step);
        }

        Assert.True(barrier.IsFatal, "The game cannot go on when it could not be brought back.");
        Assert.Contains("recovery broke", barrier.FatalMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_headless_runner_ends_with_the_fatal_code_after_a_second_fault()
    {
        _fx.Scene.AddChild("Broken").AddComponent(new Thrower { At = [0.2f, 0.3f] });

        // The limit of 600 frames is about ten seconds, so a clock below one second proves that
        // the faults at 0.2 and 0.3 ended the run.
        var exit = HeadlessRunner.Run(_fx.Host, maxFrames: 600);

        Assert.Equal(FrameBarrier.FatalExitCode, exit);
        Assert.True(GameClock.Time < 1f, "The run stops at the second fault, not at the frame limit.");
    }

    [Fact]
    public void A_start_step_that_throws_does_not_keep_the_components_after_it_from_starting()
    {
        var barrier = new FrameBarrier(_fx.Host);
        var parent = _fx.Scene.AddChild("Parent");
        // The parent is inactive while both components are added, so both starts wait and come due
        // together, the failing one first.
        parent.SetActive(false);
        parent.AddChild("First").AddComponent(new Thrower { ThrowOnStart = true });
        var later = parent.AddChild("Second").AddComponent(new Thrower());

        parent.SetActive(true);
        barrier.Frame(HostFixture.Step);
        barrier.Frame(HostFixture.Step);

        Assert.Equal(1, barrier.FaultCount);
        Assert.True(later.Started, "The component queued after the failing one still starts.");
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Times must be in ascending order, because only the first entry is compared with the
        /// clock.
        /// </summary>
        public List<float> At { get; init; } = [];

        public bool ThrowOnStart { get; init; }

        public int Thrown { get; private set; }

        /// <summary>
        /// Hides the inherited member of the same name. It is set before the throw, so it tells
        /// that OnStart was entered, not that it finished.
        /// </summary>
        public new bool Started { get; private set; }

        protected internal override void OnStart()
        {
            Started = true;
            if (ThrowOnStart)
            {
                throw new InvalidOperationException("start broken on purpose");
            }
        }

        protected internal override void OnFrame()
        {
            if (At.Count > 0 && GameClock.Time >= At[0])
            {
                // The entry is removed before the throw. Otherwise the same time would fault again
                // on every later frame.
                At.RemoveAt(0);
                Thrown++;
                throw new InvalidOperationException("broken on purpose");
            }
        }
    }
}
