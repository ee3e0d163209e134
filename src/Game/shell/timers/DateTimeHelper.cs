using System.Globalization;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.timers;

/// <summary>Remaining time as text: "1h 5m 3s" for countdowns, "01:05:03" for digital clocks.</summary>
public static class DateTimeHelper
{
    public static string FormatTimeIntervalCountdown(float secs)
    {
        var span = TimeSpan.FromSeconds(secs);
        if (span.Days > 0)
        {
            return Format("{0}d {1}h {2}m {3}s", span.Days, span.Hours, span.Minutes, span.Seconds);
        }

        if (span.Hours > 0)
        {
            return Format("{0}h {1}m {2}s", span.Hours, span.Minutes, span.Seconds);
        }

        return span.Minutes > 0
            ? Format("{0}m {1}s", span.Minutes, span.Seconds)
            : Format("{0}s", span.Seconds);
    }

    public static string FormatTimeIntervalCountDown(DateTime endTime) =>
        FormatTimeIntervalCountdown(SecondsUntil(endTime));

    public static string FormatTimeIntervalDigital(float secs)
    {
        var span = TimeSpan.FromSeconds(secs);
        if (span.Days > 0)
        {
            return Format("{0:00}:{1:00}:{2:00}:{3:00}", span.Days, span.Hours, span.Minutes, span.Seconds);
        }

        if (span.Hours > 0)
        {
            return Format("{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
        }

        return span.Minutes > 0
            ? Format("{0:00}:{1:00}", span.Minutes, span.Seconds)
            : Format("0:{0:00}", span.Seconds);
    }

    public static string FormatTimeIntervalDigital(DateTime time) =>
        FormatTimeIntervalDigital(SecondsUntil(time));

    private static float SecondsUntil(DateTime time) => (float)(time - WallClock.UtcNow).TotalSeconds;

    private static string Format(string format, params object[] units) =>
        string.Format(CultureInfo.InvariantCulture, format, units);
}
