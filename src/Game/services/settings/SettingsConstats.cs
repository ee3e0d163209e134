namespace Assets.Main.src.app.settings;

/// <summary>Compiled-in values of the app.</summary>
public static class SettingsConstats
{
    /// <summary>The app's own version number; the update prompt compares it with the required one.</summary>
    public const int APP_VERSION = 15;

    /// <summary>The shortest gap, in seconds, between two full-screen ads asked for on leaving a page.</summary>
    public const float FULLSCREEN_AD_TIMEOUT = 30f;
}
