/*
 * Checks the per-id throttle behind timed requests: a request passes when the time since the last
 * accepted one has reached the limit it brings itself. The tests set the game clock by hand
 * between calls.
 */
using Assets.Main.src.app.utils;
using Framework.Platform.Time;

namespace Game.Tests.services.ads;

public sealed class RandomizerTests : IDisposable
{
    /// <summary>
    /// The clock is static, so it is reset before and after each test to keep one test's time out
    /// of the next.
    /// </summary>
    public RandomizerTests() => GameClock.Reset();

    public void Dispose() => GameClock.Reset();

    [Theory]
    [InlineData(30f, 40f, 30f, true)]
    [InlineData(30f, 40f, 70f, false)]
    [InlineData(70f, 40f, 30f, true)]
    [InlineData(30f, 29.9f, 30f, false)]
    [InlineData(30f, 30f, 30f, true)]
    public void A_second_request_passes_once_its_own_limit_has_gone_by(float firstLimit, float gap, float secondLimit, bool secondAccepted)
    {
        var throttle = new Randomizer();
        GameClock.Current.Time = 100f;
        Assert.True(throttle.SanceInTime("ad", firstLimit, 1f), "The first request of an id is always accepted.");

        GameClock.Current.Time += gap;

        Assert.Equal(secondAccepted, throttle.SanceInTime("ad", secondLimit, 1f));
    }

    [Fact]
    public void A_refused_request_does_not_restart_the_wait()
    {
        var throttle = new Randomizer();
        throttle.SanceInTime("ad", 30f, 1f);
        GameClock.Current.Time = 20f;
        Assert.False(throttle.SanceInTime("ad", 30f, 1f), "A request 20 s after the last one is refused with a 30 s limit.");

        // Had the refusal at 20 s restarted the wait, only 10 s would have passed here.
        GameClock.Current.Time = 30f;

        Assert.True(throttle.SanceInTime("ad", 30f, 1f), "The wait is counted from the last accepted request, not the refused one.");
    }

    [Fact]
    public void Ids_are_throttled_separately()
    {
        var throttle = new Randomizer();
        throttle.SanceInTime("one", 30f, 1f);

        Assert.True(throttle.SanceInTime("two", 30f, 1f), "Another id has its own first request.");
        Assert.False(throttle.SanceInTime("one", 30f, 1f), "The first id still waits.");
    }
}
