using Framework.Platform.Text;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// What the map calls a mission: its constellation's name in the player's language. The level
/// table's titles stay as they are (stored progress is keyed by them); each has a text under
/// "mission." and its title, with the spelling fixed where the table has it wrong ("Casiopeia").
/// </summary>
public static class MissionNames
{
    public const string KEY_PREFIX = "mission.";

    /// <summary>The shown name of the mission titled <paramref name="title"/>; the title itself when no text names it.</summary>
    public static string Display(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        var texts = Localization.Instance;
        var key = KEY_PREFIX + title;
        return texts.Has(texts.CurrentLanguageCode, key) || texts.Has("en", key) ? texts.Get(key) : title;
    }
}
