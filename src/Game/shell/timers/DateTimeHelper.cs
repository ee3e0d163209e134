using System.Globalization;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.timers;

/// <summary>Remaining time as text: "1h 5m 3s" for countdowns, "01:05:03" for digital clocks.</summary>
public static class DateTimeHelper
{
    // A countdown writes each unit with its letter ("1h 5m 3s"); a digital clock writes two digits a
    // unit between colons ("01:05:03"), and a time under a minute as "0:03".
    private const string CountdownUnits = "dhms";

    public static string FormatTimeIntervalCountdown(float secs) => Format(secs, digital: false);

    public static string FormatTimeIntervalCountDown(DateTime endTime) =>
        FormatTimeIntervalCountdown(SecondsUntil(endTime));

    public static string FormatTimeIntervalDigital(float secs) => Format(secs, digital: true);

    public static string FormatTimeIntervalDigital(DateTime time) =>
        FormatTimeIntervalDigital(SecondsUntil(time));

    private static float SecondsUntil(DateTime time) => (float)(time - WallClock.UtcNow).TotalSeconds;

    /// <summary>
    /// Writes the time left into <paramref name="into"/> as <see cref="FormatTimeIntervalCountdown(float)"/>
    /// or <see cref="FormatTimeIntervalDigital(float)"/> would: the number of characters written.
    /// The units go from the largest above zero down; a time already passed has no such unit and falls
    /// to the seconds alone. Written by hand rather than through a composite format, so a text shown
    /// frame after frame costs no boxed numbers nor arrays.
    /// </summary>
    internal static int Write(float secs, Span<char> into, bool digital)
    {
        var span = TimeSpan.FromSeconds(secs);
        Span<int> units = [span.Days, span.Hours, span.Minutes, span.Seconds];
        var largest = 0;
        while (largest < units.Length - 1 && units[largest] <= 0)
        {
            largest++;
        }

        var length = 0;
        if (digital && largest == units.Length - 1)
        {
            into[length++] = '0';
            into[length++] = ':';
        }

        for (var i = largest; i < units.Length; i++)
        {
            if (i > largest)
            {
                into[length++] = digital ? ':' : ' ';
            }

            _ = units[i].TryFormat(into[length..], out var written, digital ? "00" : default, CultureInfo.InvariantCulture);
            length += written;
            if (!digital)
            {
                into[length++] = CountdownUnits[i];
            }
        }

        return length;
    }

    // Room for the longest text: four units of at most eleven characters and their separators.
    internal const int LongestText = 64;

    private static string Format(float secs, bool digital)
    {
        Span<char> text = stackalloc char[LongestText];
        return new string(text[..Write(secs, text, digital)]);
    }
}
