using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// The player's "Captions" switch: a line under the board names the focused control and its state.
/// Kept with the preferences under a key of its own; off unless the player turned it on.
/// </summary>
public static class CaptionPreference
{
    public const string KEY = "FocusCaptions";

    private const string ON = "on";

    public static bool IsEnabled() => Preferences.Current.GetString(KEY) == ON;

    /// <summary>Stores the switch, saves the store at once, and shows or hides the captions of <paramref name="host"/>.</summary>
    public static void Store(bool enabled, GameHost? host)
    {
        Preferences.Current.SetString(KEY, enabled ? ON : "off");
        Preferences.Current.Save();
        Apply(host);
    }

    /// <summary>Gives <paramref name="host"/>'s focus the stored switch.</summary>
    public static void Apply(GameHost? host)
    {
        if (host is not null)
        {
            host.Focus.CaptionsEnabled = IsEnabled();
        }
    }
}
