using Framework.Platform.Storage;

namespace Assets.Main.src.app.connection;

/// <summary>
/// The player's "Check the connection" switch, kept with the preferences under a key of its own so
/// the stored settings text keeps its format. On unless the player turned it off.
/// </summary>
public static class ConnectivityPreference
{
    public const string KEY = "ConnectivityCheck";

    private const string OFF = "off";

    public static bool IsEnabled() => Preferences.Current.GetString(KEY) != OFF;

    /// <summary>Stores the switch and saves the store at once: nothing else saves when it is flipped.</summary>
    public static void Store(bool enabled)
    {
        Preferences.Current.SetString(KEY, enabled ? "on" : OFF);
        Preferences.Current.Save();
    }
}
