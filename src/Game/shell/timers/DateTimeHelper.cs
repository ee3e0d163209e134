using System.Globalization;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.timers;

/// <summary>Remaining time as text: "1h 5m 3s" for countdowns, "01:05:03" for digital clocks.</summary>
public static class DateTimeHelper
{
    // One format per largest unit that is above zero: days, hours, minutes, anything less.
    private static readonly string[] CountdownFormats = ["{0}d {1}h {2}m {3}s", "{0}h {1}m {2}s", "{0}m {1}s", "{0}s"];
    private static readonly string[] DigitalFormats = ["{0:00}:{1:00}:{2:00}:{3:00}", "{0:00}:{1:00}:{2:00}", "{0:00}:{1:00}", "0:{0:00}"];

    public static string FormatTimeIntervalCountdown(float secs) => Format(secs, CountdownFormats);

    public static string FormatTimeIntervalCountDown(DateTime endTime) =>
        FormatTimeIntervalCountdown(SecondsUntil(endTime));

    public static string FormatTimeIntervalDigital(float secs) => Format(secs, DigitalFormats);

    public static string FormatTimeIntervalDigital(DateTime time) =>
        FormatTimeIntervalDigital(SecondsUntil(time));

    private static float SecondsUntil(DateTime time) => (float)(time - WallClock.UtcNow).TotalSeconds;

    /// <summary>
    /// The units from the largest above zero down; a time already passed has no such unit and falls to
    /// the seconds alone.
    /// </summary>
    private static string Format(float secs, string[] formats)
    {
        var span = TimeSpan.FromSeconds(secs);
        int[] units = [span.Days, span.Hours, span.Minutes, span.Seconds];
        var largest = Array.FindIndex(units, unit => unit > 0);
        if (largest < 0)
        {
            largest = units.Length - 1;
        }

        return string.Format(CultureInfo.InvariantCulture, formats[largest], [.. units[largest..].Select(unit => (object)unit)]);
    }
}
