/*
 * Tests TimeoutEngine on its own, without the frame hub: Add queues a callback with a delay and a
 * repeat count, and PassAt sets the game clock and runs one Update. Callbacks write into _ran, so
 * order and number of runs can be read off afterwards. The later tests cover callbacks that change
 * the queue during a pass, the pool from which the records come, and the allocations of a warm
 * engine.
 */
using Assets.Scripts.src.app.timers;
using Framework.Platform.Hosting;
using Framework.Platform.Time;

namespace Game.Tests.shell.timers;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps the allocation
/// counts apart.
/// </summary>
[Collection(AllocationCounts.Name)]
public class TimeoutEngineTests : ClockFixture
{
    private readonly TimeoutEngine _engine = new();
    private readonly List<string> _ran = [];

    private Action Note(string name) => () => _ran.Add(name);

    /// <summary>
    /// Takes an absolute time, not a step, so a single pass can jump beyond several due times at
    /// once.
    /// </summary>
    private void PassAt(float time)
    {
        GameClock.Current.Time = time;
        _engine.Update();
    }

    [Fact]
    public void Timeouts_due_at_the_same_instant_run_newest_first_and_others_by_due_time()
    {
        _engine.Add(2f, Note("late"), 0);
        _engine.Add(1f, Note("first added"), 0);
        _engine.Add(1f, Note("second added"), 0);

        PassAt(5f);

        Assert.Equal(["second added", "first added", "late"], _ran);
    }

    [Fact]
    public void A_timeout_is_due_only_once_the_clock_is_strictly_past_its_time()
    {
        _engine.Add(1f, Note("once"), 0);

        PassAt(1f);
        Assert.True(_ran.Count == 0, "A timeout due exactly at the frame's time waits for the next frame.");

        PassAt(1.01f);
        PassAt(3f);
        Assert.Equal(["once"], _ran);
        Assert.Equal(0, _engine.Count);
    }

    [Fact]
    public void A_repeating_timeout_runs_again_a_delay_after_the_frame_of_its_previous_run()
    {
        var runs = new List<float>();
        _engine.Add(10f, () => runs.Add(GameClock.Time), 1);

        for (var time = 0f; time <= 40f; time += 0.5f)
        {
            PassAt(time);
        }

        // Due at 10, the timeout first runs at 10.5, because the clock must be strictly past. The
        // next delay counts from that frame: 20.5, run at 21. A repeat count of 1 means one
        // further run, so nothing happens at 31.5 although the loop goes on to 40.
        Assert.Equal([10.5f, 21f], runs);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_timeout_added_by_a_callback_waits_for_a_later_pass_and_is_not_lost(float delay)
    {
        // The outer callback runs at 2. Delays of 0 and -1 make the inner timeout due at 2 and 1,
        // no later than the running pass, and it must still wait; otherwise a callback
        // rescheduling itself without delay could keep one pass going forever.
        _engine.Add(1f, () => _engine.Add(delay, Note("inner"), 0), 0);

        PassAt(2f);
        Assert.True(_ran.Count == 0, "A timeout added during a pass must not run in that same pass.");

        PassAt(3f);
        Assert.Equal(["inner"], _ran);
    }

    [Fact]
    public void A_removed_timeout_never_runs_and_the_others_still_do()
    {
        var doomed = _engine.Add(1f, Note("removed"), 0);
        _engine.Add(1f, Note("kept"), 0);

        _engine.Remove(doomed);
        PassAt(2f);

        Assert.Equal(["kept"], _ran);
    }

    [Fact]
    public void A_callback_may_remove_a_timeout_that_is_due_in_the_same_pass()
    {
        // Declared ahead of the lambda that captures it; the handle is assigned before the pass
        // runs the callback. The third timeout shows that the pass continues correctly after an
        // entry ahead of it was taken out.
        TimeoutElement? second = null;
        _engine.Add(1f, () => _engine.Remove(second!), 0);
        second = _engine.Add(1.5f, Note("second"), 0);
        _engine.Add(1.6f, Note("third"), 0);

        PassAt(2f);

        Assert.Equal(["third"], _ran);
    }

    [Fact]
    public void A_callback_that_removes_its_own_handle_and_schedules_anew_keeps_the_new_timeout()
    {
        TimeoutElement? self = null;
        self = _engine.Add(1f, () =>
        {
            // Gives up the handle while its own callback is still running, then adds a new
            // timeout. Finishing the old run must not take the new entry along, even if the engine
            // reuses the record.
            _engine.Remove(self!);
            _engine.Add(1f, Note("follow-up"), 0);
        }, 0);

        PassAt(1.5f);
        PassAt(3f);

        Assert.Equal(["follow-up"], _ran);
    }

    [Fact]
    public void A_timeout_without_callback_is_handed_out_but_never_queued()
    {
        var handle = _engine.Add(1f, null, 3);

        PassAt(10f);

        // The handle carries its due time, so callers can hold it like any other, but neither the
        // missing callback nor the repeat count of 3 puts anything in the queue.
        Assert.Equal(0, _engine.Count);
        Assert.Equal(1f, handle._ExecuteTime);
    }

    [Fact]
    public void Clear_recycles_every_pending_record_so_nothing_runs()
    {
        var handles = Enumerable.Range(0, 5).Select(i => _engine.Add(i, Note("never"), 0)).ToList();

        _engine.Clear();
        PassAt(100f);

        Assert.Empty(_ran);
        // The old handles are read after Clear to see the records themselves. A due time of -1 and
        // a null callback show that a recycled record keeps nothing of its former use.
        Assert.All(handles, h => Assert.True(h.IsInPool && h._ExecuteTime == -1f && h._CallBack is null, "A cleared record goes back to the pool cleaned."));
    }

    [Fact]
    public void The_pool_starts_with_eighty_records_and_grows_by_twenty()
    {
        Assert.Equal(80, _engine.PoolCreated);

        // The first 80 adds use up the initial records, and the 81st makes the pool grow to 100.
        for (var i = 0; i < 81; i++)
        {
            _engine.Add(1f, Note("x"), 0);
        }

        Assert.Equal(100, _engine.PoolCreated);
    }

    [Fact]
    public void Passes_that_schedule_run_and_repeat_timeouts_allocate_nothing_once_warm()
    {
        var runs = 0;
        // Built once outside the loops, so the test itself creates no delegate in a measured pass.
        Action tick = () => runs++;
        Action chain = null!;
        chain = () => _engine.Add(0.1f, chain, 0);
        _engine.Add(0.1f, chain, 0);
        _engine.Add(0.2f, tick, 1_000_000);

        var time = 0f;
        // Unmeasured passes that let the pool and lists reach their working size. Each adds a
        // timeout with two repeats beside the self-renewing chain and the long repeater, the same
        // load as in the measured loop.
        for (var i = 0; i < 200; i++)
        {
            _engine.Add(0.05f, tick, 2);
            PassAt(time += 0.1f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _engine.Add(0.05f, tick, 2);
            PassAt(time += 0.1f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(runs > 1000, "The timeouts should have run during the measured passes.");
        Assert.True(allocated == 0, $"A warm timeout pass should allocate nothing, yet 1000 passes allocated {allocated} bytes.");
    }

    [Fact]
    public void ShowSort_writes_a_rule_and_then_each_pending_due_time()
    {
        var sink = new Framework.Platform.Diagnostics.MemoryLogSink();
        var previous = Framework.Platform.Diagnostics.LogSink.Current;
        GameServices.Current.Set(Framework.Platform.Diagnostics.LogSink.CurrentKey, sink);
        try
        {
            // Added with the later time first, while the expected lines run from 1 to 2.5, so the
            // output follows due time and not the order of adding.
            _engine.Add(2.5f, Note("b"), 0);
            _engine.Add(1f, Note("a"), 0);

            _engine.ShowSort();
        }
        finally
        {
            GameServices.Current.Set(Framework.Platform.Diagnostics.LogSink.CurrentKey, previous);
        }

        var prefix = Assets.Main.src.app.utils.Log.PREFIX;
        Assert.Equal([prefix + "=======", prefix + "1", prefix + "2.5"], sink.Lines);
    }
}
