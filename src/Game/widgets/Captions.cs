using System.Globalization;
using Framework.Platform.Text;

namespace Framework.Widgets;

/// <summary>
/// The words of the focus caption line for controls whose picture says more than their text: a
/// switch and its state ("Music: off"), a board cell ("Cell 2, 3: empty"), a locked level.
/// </summary>
public static class Captions
{
    /// <summary>A named switch and its state, as "Sound: on".</summary>
    public static string Switch(string nameKey, bool on) =>
        Format("a11y.state", Localization.Instance.Get(nameKey), Localization.Instance.Get(on ? "a11y.on" : "a11y.off"));

    /// <summary>A name and a count or value, as "Rewind: 3".</summary>
    public static string Count(string nameKey, int count) =>
        Format("a11y.state", Localization.Instance.Get(nameKey), count.ToString(CultureInfo.InvariantCulture));

    /// <summary>The localized text of <paramref name="key"/> with its {0}, {1}... filled in.</summary>
    public static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Localization.Instance.Get(key), values);
}
