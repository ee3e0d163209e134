/*
 * Checks the waits kept by RewardCooldown: their length, their survival across a restart, their
 * independence from each other and their handling of odd stored ends. The cooldowns take no store
 * or clock as arguments, so the constructor registers an in-memory store and a fake clock as
 * services before it initialises the time manager. Dispose puts the earlier store and the system
 * clock back.
 */
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Framework.Platform.Time;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.boosts;

public sealed class RewardCooldownTests : IDisposable
{
    private readonly FakeTimeProvider m_clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly MemoryPreferencesStore m_store = new();
    private readonly IPreferencesStore m_previousStore = Preferences.Current;

    /// <summary>
    /// The wheel's cooldown is looked up on each use, so a test that restarts midway does not hold
    /// on to an object from before the restart.
    /// </summary>
    private static RewardCooldown Cooldown => RewardCooldown.Wheel;

    public RewardCooldownTests()
    {
        // Fresh services come first, so that the store and clock set below belong to the services
        // the test then uses.
        HeadlessHost.FreshServices();
        GameServices.Current.Set(Preferences.CurrentKey, m_store);
        GameServices.Current.Set(WallClock.ProviderKey, m_clock);
        TimeManager.Init(new TimeManagerVO());
    }

    public void Dispose()
    {
        GameServices.Current.Set(WallClock.ProviderKey, TimeProvider.System);
        GameServices.Current.Set(Preferences.CurrentKey, m_previousStore);
    }

    [Fact]
    public void The_free_spin_comes_back_four_hours_after_it_was_taken()
    {
        Assert.True(Cooldown.IsReady, "A new player should have a free spin.");

        Cooldown.Start();
        // One second short of four hours the spin must still wait. The later step of two seconds
        // ends one second past the limit, where the time left has to be exactly 0.
        m_clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        Assert.False(Cooldown.IsReady, "The free spin should still wait one second before four hours.");
        Assert.InRange(Cooldown.SecondsLeft, 0.5, 1.5);

        m_clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(Cooldown.IsReady, "The free spin should be back after four hours.");
        Assert.True(Cooldown.SecondsLeft == 0, "A ready spin should have no time left.");
    }

    [Fact]
    public void A_restart_keeps_the_wait_that_was_running()
    {
        Cooldown.Start();
        m_clock.Advance(TimeSpan.FromHours(1));
        Restart();

        // No restore call is made after the restart: asking the cooldown must be enough to find
        // the stored end. Three of the four hours remain, 10800 seconds, with up to two seconds
        // less accepted.
        Assert.False(Cooldown.IsReady, "A restart should not hand out the spin early.");
        Assert.InRange(Cooldown.SecondsLeft, (3 * 3600) - 2, 3 * 3600);
    }

    /// <summary>
    /// The past end is simply over. The one 104 hours ahead keeps the spin waiting, but for no
    /// longer than INTERVAL.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(104, false)]
    public void A_stored_end_in_the_past_or_far_ahead_after_a_clock_change_gives_a_sensible_wait(int hoursAhead, bool ready)
    {
        var end = m_clock.GetUtcNow().AddHours(hoursAhead).ToUnixTimeSeconds();
        m_store.SetString(Cooldown.StorageKey, end.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(Cooldown.IsReady == ready, "The spin should be ready only once the stored wait is over.");
        Assert.InRange(Cooldown.SecondsLeft, 0, RewardCooldown.INTERVAL);
    }

    [Fact]
    public void The_wheel_and_the_shuffle_game_wait_on_their_own()
    {
        // Only the wheel is started, so the two cooldowns must not share one stored end.
        RewardCooldown.Wheel.Start();

        Assert.True(RewardCooldown.Shuffle.IsReady, "Spinning the wheel should not take the shuffle game's free round.");
    }

    /// <summary>
    /// Besides plain text, the cases are the smallest long, a value just above it, and a number too
    /// large for a long. The two negative ones parse, but subtracting the present time from them
    /// would overflow, so they also guard the arithmetic.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("-9223372036854775808")]
    [InlineData("-9223372036854775000")]
    [InlineData("99999999999999999999")]
    public void A_damaged_stored_end_leaves_the_spin_ready(string stored)
    {
        m_store.SetString(Cooldown.StorageKey, stored);

        Assert.True(Cooldown.IsReady, $"A stored end of {stored} should not block the spin.");
    }

    /// <summary>
    /// Restarts the host's services and gives them a new time manager. The store and clock are not
    /// set again, so the tests count on both carrying over.
    /// </summary>
    private static void Restart()
    {
        HeadlessHost.Restart();
        TimeManager.Init(new TimeManagerVO());
    }
}
