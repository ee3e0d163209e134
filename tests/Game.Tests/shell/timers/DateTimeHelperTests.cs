/*
 * Pins the text DateTimeHelper makes from a number of seconds and from an end time, which it
 * measures against the fake wall clock of ClockFixture.
 */
using Assets.Scripts.src.app.timers;

namespace Game.Tests.shell.timers;

public class DateTimeHelperTests : ClockFixture
{
    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. 59.9 shows that fractions are cut, not
    /// rounded, and -5 that a negative time keeps its sign on the seconds.
    /// </summary>
    [Theory]
    [InlineData(90061f, "1d 1h 1m 1s", "01:01:01:01")]
    [InlineData(8640000f, "100d 0h 0m 0s", "100:00:00:00")]
    [InlineData(86399f, "23h 59m 59s", "23:59:59")]
    [InlineData(3723f, "1h 2m 3s", "01:02:03")]
    [InlineData(3600f, "1h 0m 0s", "01:00:00")]
    [InlineData(125f, "2m 5s", "02:05")]
    [InlineData(59f, "59s", "0:59")]
    [InlineData(59.9f, "59s", "0:59")]
    [InlineData(0f, "0s", "0:00")]
    [InlineData(-5f, "-5s", "0:-05")]
    public void Seconds_are_written_by_their_largest_unit(float seconds, string countdown, string digital)
    {
        Assert.Equal(countdown, DateTimeHelper.FormatTimeIntervalCountdown(seconds));
        Assert.Equal(digital, DateTimeHelper.FormatTimeIntervalDigital(seconds));
    }

    [Fact]
    public void An_end_time_is_written_as_the_time_left_from_now()
    {
        var end = Wall.GetUtcNow().UtcDateTime.AddMinutes(7).AddSeconds(5);

        Assert.Equal("7m 5s", DateTimeHelper.FormatTimeIntervalCountDown(end));
        Assert.Equal("07:05", DateTimeHelper.FormatTimeIntervalDigital(end));
    }
}
