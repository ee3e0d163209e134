using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// The player's "Reduce motion" switch, kept with the preferences under a key of its own. Never
/// chosen, the desktop's own setting counts (see <see cref="DesktopMotion"/>). The game's widgets read
/// the flag from the services' <see cref="MotionSettings"/>, which <see cref="Apply"/> keeps up to date.
/// </summary>
public static class MotionPreference
{
    public const string KEY = "ReduceMotion";

    private const string ON = "on";
    private const string OFF = "off";

    /// <summary>The stored choice: true for reduced, false for full motion, null when the player never chose.</summary>
    public static bool? Stored() => Preferences.Current.GetString(KEY) switch
    {
        ON => true,
        OFF => false,
        _ => null,
    };

    /// <summary>Whether motion is reduced now: the stored choice, else the desktop's.</summary>
    public static bool IsReduced() => Stored() ?? MotionSettings.Current.DesktopReduces;

    /// <summary>Stores the switch, saves the store at once, and makes it hold from the next animation on.</summary>
    public static void Store(bool reduced)
    {
        Preferences.Current.SetString(KEY, reduced ? ON : OFF);
        Preferences.Current.Save();
        Apply();
    }

    /// <summary>Gives the services' motion settings the stored choice.</summary>
    public static void Apply() => MotionSettings.Current.PlayerChoice = Stored();
}
