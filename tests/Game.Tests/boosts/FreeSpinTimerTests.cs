/*
 * Checks the four-hour wait between free spins, including across a restart and with unusual stored
 * values. FreeSpinTimer is static and relies on the shared TimeManager and WallClock, so the
 * constructor resets that state and Dispose clears it again. Start and Restore are given the
 * test's own store, and time moves only when a test advances the fake clock.
 */
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Storage;
using Framework.Platform.Time;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.boosts;

public sealed class FreeSpinTimerTests : IDisposable
{
    private readonly FakeTimeProvider m_clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly MemoryPreferencesStore m_store = new();

    public FreeSpinTimerTests()
    {
        // The fake clock goes in before the time manager is initialised, so that the manager does
        // not start on real time.
        WallClock.Provider = m_clock;
        UpdateSingleton.ResetForTests();
        TimeManager.ResetForTests();
        TimeManager.Init(new TimeManagerVO());
    }

    public void Dispose()
    {
        // The shared timers are dropped before the system clock returns, so none started on fake
        // time is left to the next test.
        TimeManager.ResetForTests();
        UpdateSingleton.ResetForTests();
        WallClock.Provider = TimeProvider.System;
    }

    [Fact]
    public void The_free_spin_comes_back_four_hours_after_it_was_taken()
    {
        Assert.True(FreeSpinTimer.IsFreeSpinReady, "A new player should have a free spin.");

        FreeSpinTimer.Start(m_store);
        // At 3:59:59 one second should be left. The range allows half a second either way.
        m_clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        Assert.False(FreeSpinTimer.IsFreeSpinReady, "The free spin should still wait one second before four hours.");
        Assert.InRange(FreeSpinTimer.SecondsLeft, 0.5, 1.5);

        // This is one second past the end, where the time left must be exactly 0 and not negative.
        m_clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(FreeSpinTimer.IsFreeSpinReady, "The free spin should be back after four hours.");
        Assert.True(FreeSpinTimer.SecondsLeft == 0, "A ready spin should have no time left.");
    }

    [Fact]
    public void A_restart_keeps_the_wait_that_was_running()
    {
        FreeSpinTimer.Start(m_store);
        m_clock.Advance(TimeSpan.FromHours(1));
        Restart();

        // Restart clears the running timers, so the wait can come back only from what Start wrote
        // to the store. One of four hours has passed, which leaves 10800 seconds, with up to two
        // seconds less accepted.
        FreeSpinTimer.Restore(m_store);

        Assert.False(FreeSpinTimer.IsFreeSpinReady, "A restart should not hand out the spin early.");
        Assert.InRange(FreeSpinTimer.SecondsLeft, (3 * 3600) - 2, 3 * 3600);
    }

    /// <summary>
    /// An end one hour ago makes the spin ready. An end 104 hours ahead still means waiting, but
    /// the time left must be cut to at most FREE_SPIN_INTERVAL, so a clock that was set back cannot
    /// block the spin for days.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(104, false)]
    public void A_stored_end_in_the_past_or_far_ahead_after_a_clock_change_gives_a_sensible_wait(int hoursAhead, bool ready)
    {
        // The end is stored as whole Unix seconds in culture-independent text.
        var end = m_clock.GetUtcNow().AddHours(hoursAhead).ToUnixTimeSeconds();
        m_store.SetString(FreeSpinTimer.STORAGE_KEY, end.ToString(System.Globalization.CultureInfo.InvariantCulture));

        FreeSpinTimer.Restore(m_store);

        Assert.True(FreeSpinTimer.IsFreeSpinReady == ready, "The spin should be ready only once the stored wait is over.");
        Assert.InRange(FreeSpinTimer.SecondsLeft, 0, FreeSpinTimer.FREE_SPIN_INTERVAL);
    }

    [Fact]
    public void A_damaged_stored_end_leaves_the_spin_ready()
    {
        m_store.SetString(FreeSpinTimer.STORAGE_KEY, "soon");

        FreeSpinTimer.Restore(m_store);

        Assert.True(FreeSpinTimer.IsFreeSpinReady, "An unreadable end should not block the spin.");
    }

    /// <summary>
    /// Clears the shared timers and initialises the manager with empty data, while the clock and
    /// store stay as they are. The caller has to call Restore afterwards.
    /// </summary>
    private static void Restart()
    {
        TimeManager.ResetForTests();
        UpdateSingleton.ResetForTests();
        TimeManager.Init(new TimeManagerVO());
    }
}
