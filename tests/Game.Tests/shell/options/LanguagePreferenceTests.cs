/*
 * Checks that a stored language code is applied after a restart and that an unusable one leaves
 * the language alone. A test puts its own store into the shared GameServices, writes through
 * Preferences or LanguagePreference, then applies the result to a new Localization and reads its
 * language name. Because the services are shared, Dispose puts back the store that was there
 * before.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.options;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Framework.Platform.Text;

namespace Game.Tests.shell.options;

public sealed class LanguagePreferenceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("language-").FullName;
    /// <summary>
    /// Captured as the instance is built, before the test body swaps the store.
    /// </summary>
    private readonly IPreferencesStore _previous = Preferences.Current;

    public void Dispose()
    {
        GameServices.Current.Set(Preferences.CurrentKey, _previous);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_chosen_language_survives_a_restart_beside_the_stored_settings()
    {
        GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(_folder));
        var oldSettings = """{"IsSoundEnabled":true,"IsMusicEnabled":false}""";
        Preferences.Current.SetString(GameModelConstants.GAME_STATE, oldSettings);
        LanguagePreference.Store("hi");

        // A second store over the same folder plays the restart, so the code has to be read back
        // from there.
        GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(_folder));
        var localization = new Localization(_folder);
        LanguagePreference.Apply(localization);

        Assert.Equal("Hindi", localization.CurrentLanguageName);
        Assert.Equal(oldSettings, Preferences.Current.GetString(GameModelConstants.GAME_STATE));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("xx")]
    public void No_usable_stored_language_keeps_the_current_one(string? stored)
    {
        GameServices.Current.Set(Preferences.CurrentKey, new MemoryPreferencesStore());
        // Null means the key is never written, a different case from an empty string stored under
        // it.
        if (stored is not null)
        {
            Preferences.Current.SetString(LanguagePreference.KEY, stored);
        }

        var localization = new Localization(_folder);
        LanguagePreference.Apply(localization);

        Assert.Equal("English", localization.CurrentLanguageName);
    }
}
