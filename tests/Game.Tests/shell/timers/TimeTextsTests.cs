/*
 * Checks that TimeTexts writes the countdown or digital format, with an optional prefix, and hands
 * back the same string instance for the same text.
 */
using Assets.Scripts.src.app.timers;

namespace Game.Tests.shell.timers;

public sealed class TimeTextsTests
{
    [Theory]
    [InlineData(false, null, 65.5f, "1m 5s")]
    [InlineData(false, "Next game in", 14399.2f, "Next game in 3h 59m 59s")]
    [InlineData(true, null, 419.9f, "06:59")]
    [InlineData(true, null, -3f, "0:-03")]
    public void A_text_is_written_as_the_time_formats_write_it_and_the_same_text_comes_back_as_the_same_string(bool digital, string? prefix, float seconds, string expected)
    {
        var texts = new TimeTexts(digital);

        var first = texts.For(seconds, prefix);
        var other = texts.For(seconds + 3600f, prefix);
        // 65.5 and 65.4 both read 1m 5s, so the instance must be the same even though another text
        // was asked for in between.
        var again = texts.For(seconds - 0.1f, prefix);

        Assert.Equal(expected, first);
        Assert.NotEqual(first, other);
        Assert.Same(first, again);
    }
}
