using Framework.Platform.Storage;
using Framework.Platform.Text;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// Keeps the player's interface language across restarts. It has a preferences key of its own, the
/// way a localization package keeps its own choice, so the stored "GameStateLite" text keeps its
/// exact format and settings stored by earlier versions read as before. The choice is saved when it
/// is made: nothing else in the game saves on a language change.
/// </summary>
public static class LanguagePreference
{
    public const string KEY = "Language";

    /// <summary>
    /// Makes the stored language current; a missing or unknown one leaves the current language.
    /// Returns whether a stored choice was applied.
    /// </summary>
    public static bool Apply(Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        var code = Preferences.Current.GetString(KEY);
        if (!string.IsNullOrEmpty(code) && Localization.Find(code) is not null)
        {
            return localization.SetLanguage(code);
        }

        return false;
    }

    /// <summary>Stores the language with <paramref name="code"/> and saves the store at once.</summary>
    public static void Store(string code)
    {
        Preferences.Current.SetString(KEY, code);
        Preferences.Current.Save();
    }
}
