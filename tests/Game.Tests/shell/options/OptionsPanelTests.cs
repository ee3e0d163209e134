using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.options;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.shell.startup;

namespace Game.Tests.shell.options;

public sealed class OptionsPanelTests
{
    [Fact]
    public void The_music_switch_mutes_shows_its_mark_and_is_kept_for_the_next_start()
    {
        var store = new MemoryPreferencesStore();
        using var fx = new GameFixture(store);
        fx.Tap("OptionsButton");
        fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);

        fx.Tap("MusicButton");

        Assert.False(GameModel.Instance._GameStateLite.IsMusicEnabled, "The tap turns the music off.");
        Assert.True(Framework.Platform.Audio.SoundManager.Instance.MusicMuted, "The music is muted at once.");
        Assert.True(fx.Host.SceneRoot!.Find("MusicButton")!.Find("Disabled")!.ActiveSelf, "The off mark shows over the music icon.");
        Assert.Contains("\"IsMusicEnabled\":false", store.GetString(GameModelConstants.GAME_STATE), StringComparison.Ordinal);
    }

    [Fact]
    public void Choosing_arabic_changes_every_text_at_once_mirrors_the_rows_and_is_stored()
    {
        var store = new MemoryPreferencesStore();
        using var fx = new GameFixture(store);
        var play = fx.Host.FindTopmost("SingleplayerButton")!.GetComponentInChildren<Label>()!;
        var english = play.Text;
        var soundIcon = fx.Host.SceneRoot!.Find("AudioButton")!.Find("Icon")!;
        var iconX = soundIcon.Position.X;
        fx.Tap("OptionsButton");
        fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);

        fx.Tap("LanguageDropdown");
        fx.Tap("Language-ar");

        Assert.Equal("Arabic", Localization.Instance.CurrentLanguageName);
        Assert.NotEqual(english, play.Text);
        Assert.Equal(Localization.Instance.Get("menu.singleplayer"), play.Text);
        Assert.Equal(-iconX, soundIcon.Position.X);
        Assert.Equal("ar", store.GetString(LanguagePreference.KEY));
    }

    [Fact]
    public void The_drop_down_opens_on_the_current_language()
    {
        using var fx = new GameFixture();
        Localization.Instance.SetLanguage("Hindi");
        var dropdown = fx.Host.SceneRoot!.Find("LanguageDropdown")!;
        dropdown.SetActive(false);
        dropdown.SetActive(true);

        Assert.Equal(11, dropdown.GetComponent<DropDown>()!.Value);
    }
}
