/*
 * Plays the running game through its options card by tapping nodes by name, then checks that a
 * choice takes effect at once, shows on its control and reaches the preferences store. A test that
 * works a control inside the card first taps OptionsButton and runs the game for GROW_TIME +
 * SETTLE_TIME. Where persistence matters, the test hands GameFixture a MemoryPreferencesStore and
 * reads it back; the connection and captions tests also boot a second fixture on that same store
 * to stand for the next start. Results come both from scene nodes and from singletons such as
 * InternetChecker.Instance, which are looked up again after a second boot.
 */
using Assets.Main.src.app.connection;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.options;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.services.ads;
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
        // The wait is the sum of the panel's own two times, so a change to the length of its
        // animation carries over to the test.
        fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);

        fx.Tap("MusicButton");

        Assert.False(GameModel.Instance._GameStateLite.IsMusicEnabled, "The tap turns the music off.");
        Assert.True(Framework.Platform.Audio.SoundManager.Instance.MusicMuted, "The music is muted at once.");
        Assert.True(fx.Host.SceneRoot!.Find("MusicButton")!.Find("Disabled")!.ActiveSelf, "The off mark shows over the music icon.");
        // This matches raw JSON text, so it pins the property name and the compact form: a space
        // after the colon would fail it.
        Assert.Contains("\"IsMusicEnabled\":false", store.GetString(GameModelConstants.GAME_STATE), StringComparison.Ordinal);
    }

    [Fact]
    public void Choosing_arabic_changes_every_text_at_once_mirrors_the_rows_and_is_stored()
    {
        var store = new MemoryPreferencesStore();
        using var fx = new GameFixture(store);
        // The label and both icons are looked up before the language changes and read again
        // afterwards, which proves that the living nodes are updated in place.
        var play = fx.Host.FindTopmost("SingleplayerButton")!.GetComponentInChildren<Label>()!;
        var english = play.Text;
        var soundSwitch = fx.Host.SceneRoot!.Find("AudioButton")!.Find("Icon")!;
        var switchX = soundSwitch.Position.X;
        var flag = fx.Host.SceneRoot!.Find("LanguageDropdown")!.Find("Flag")!;
        var flagX = flag.Position.X;
        fx.Tap("OptionsButton");
        fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);

        fx.Tap("LanguageDropdown");
        fx.Tap("Language-ar");

        Assert.Equal("Arabic", Localization.Instance.CurrentLanguageName);
        // The two text checks need each other: this one catches a label left in English, the next
        // one a label that changed to some other text.
        Assert.NotEqual(english, play.Text);
        Assert.Equal(Localization.Instance.Get("menu.singleplayer"), play.Text);
        // Mirroring negates X exactly, so an icon at -150 has to end at 150. The test against zero
        // is needed because 0 equals -0, and an icon at the centre would pass without moving.
        Assert.True(switchX != 0f && soundSwitch.Position.X == -switchX, "The sound icon moves to the other end of its row.");
        Assert.True(flagX != 0f && flag.Position.X == -flagX, "The flag moves to the other side of the language name.");
        // The store holds the short code, while CurrentLanguageName gives the full name.
        Assert.Equal("ar", store.GetString(LanguagePreference.KEY));
    }

    [Fact]
    public void The_connection_switch_says_what_it_does_stops_the_probe_and_is_kept_for_the_next_start()
    {
        var store = new MemoryPreferencesStore();
        // The block disposes of the first game before the second one boots on the same store.
        using (var fx = new GameFixture(store))
        {
            var caption = fx.Host.SceneRoot!.Find("ConnectionButton")!.GetComponentInChildren<Label>()!;
            // The caption is read while the card is still closed, so it must be right from the
            // boot on and not only after the first opening.
            Assert.Equal("Check the connection: on", caption.Text);
            Assert.True(InternetChecker.Instance!.ProbingEnabled, "A new player's game checks the connection.");
            fx.Tap("OptionsButton");
            fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);

            fx.Tap("ConnectionButton");

            Assert.Equal("Check the connection: off", caption.Text);
            Assert.False(InternetChecker.Instance!.ProbingEnabled, "The switch stops the probe at once.");
            Assert.False(InternetChecker.Instance!.IsInternetAvailable, "Off, the game behaves as when the probe fails.");
            Assert.Equal("off", store.GetString(ConnectivityPreference.KEY));
        }

        using (var fx = new GameFixture(store))
        {
            Assert.False(InternetChecker.Instance!.ProbingEnabled, "The next start keeps the probe off.");
            Assert.Equal("Check the connection: off", fx.Host.SceneRoot!.Find("ConnectionButton")!.GetComponentInChildren<Label>()!.Text);
        }
    }

    [Fact]
    public void The_captions_switch_is_off_for_a_new_player_turns_the_caption_line_on_and_is_kept_for_the_next_start()
    {
        // The default here is off, the reverse of the connection switch, so the stored value to
        // look for after one tap is "on".
        var store = new MemoryPreferencesStore();
        using (var fx = new GameFixture(store))
        {
            var caption = fx.Host.SceneRoot!.Find("CaptionsButton")!.GetComponentInChildren<Label>()!;
            Assert.Equal("Captions: off", caption.Text);
            Assert.False(fx.Host.Focus.CaptionsEnabled, "A new player's game shows no caption line.");
            fx.Tap("OptionsButton");
            fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);

            fx.Tap("CaptionsButton");

            Assert.Equal("Captions: on", caption.Text);
            Assert.True(fx.Host.Focus.CaptionsEnabled, "The switch turns the caption line on at once.");
            Assert.Equal("on", store.GetString(CaptionPreference.KEY));
        }

        using (var fx = new GameFixture(store))
        {
            Assert.True(fx.Host.Focus.CaptionsEnabled, "The next start keeps the caption line on.");
            Assert.Equal("Captions: on", fx.Host.SceneRoot!.Find("CaptionsButton")!.GetComponentInChildren<Label>()!.Text);
        }
    }

    /// <summary>
    /// The expected strings are whole phrases per language. The French row has a space before the
    /// colon, so a description glued together with English punctuation would fail.
    /// </summary>
    [Theory]
    [InlineData("en", "AudioButton", "Sound: on", "Sound: off")]
    [InlineData("en", "MusicButton", "Music: on", "Music: off")]
    [InlineData("fr", "AudioButton", "Son : activé", "Son : désactivé")]
    public void The_icon_switches_describe_their_state_to_the_caption_line(string language, string name, string before, string after)
    {
        using var fx = new GameFixture();
        Localization.Instance.SetLanguage(language);
        var button = fx.Host.SceneRoot!.Find(name)!.GetComponent<Selectable>()!;
        // Describe is asked before and after the tap on the same Selectable, so the answer must
        // follow the switch's state and the language set after the boot.
        Assert.Equal(before, button.Describe());
        fx.Tap("OptionsButton");
        fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);

        fx.Tap(name);

        Assert.Equal(after, button.Describe());
    }

    /// <summary>
    /// No language is set here, so the expected texts rely on the fixture starting in English. The
    /// list's description includes the current choice, not just its title.
    /// </summary>
    [Fact]
    public void The_gear_and_the_language_list_say_what_they_are()
    {
        using var fx = new GameFixture();
        Assert.Equal("Options", fx.Host.SceneRoot!.Find("OptionsButton")!.GetComponent<Selectable>()!.Describe());
        Assert.Equal("Language: English", fx.Host.SceneRoot!.Find("LanguageDropdown")!.GetComponent<Selectable>()!.Describe());
    }

    [Fact]
    public void Settings_that_turn_the_check_off_start_the_game_without_a_probe()
    {
        // A probe address is given on purpose: with one present, the probe being off must come
        // from ConnectivityCheckEnabled and not from a missing address.
        using var fx = new GameFixture(settings: TestSettings.Valid with { ConnectivityProbeUrl = "http://127.0.0.1:9/", ConnectivityCheckEnabled = false });

        Assert.False(InternetChecker.Instance!.ProbingEnabled, "The settings (or --offline) turn the probe off for the run.");
        Assert.Equal("Check the connection: off", fx.Host.SceneRoot!.Find("ConnectionButton")!.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_open_language_list_lies_over_the_rows_below_and_enter_lands_the_focus_on_its_chosen_item()
    {
        using var fx = new GameFixture();
        fx.Tap("OptionsButton");
        fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);
        var head = fx.Host.SceneRoot!.Find("LanguageDropdown")!;
        // The place of the head among its siblings is noted while the list is closed, because
        // closing it with Escape must bring the head back to exactly this index.
        var place = head.SiblingIndex;
        fx.Host.Focus.SetFocus(head.GetComponent<Selectable>());

        // The list is opened by key and not by a tap, since the test is about where the keyboard
        // focus goes.
        fx.Host.Input.KeyDown(Framework.Platform.Input.Key.Enter);
        fx.Frames(2);

        // The first items hang over the rows below the head: they must be on top there.
        var english = fx.Host.SceneRoot!.Find("Language-en")!.GetComponent<Selectable>()!;
        Assert.Same(english, fx.Host.Focus.Focused);
        Assert.True(fx.Host.Focus.CanFocus(english), "The chosen language's item is on top, not under the row below the head.");
        // A hit test at the item's centre must resolve to the same control, so pointer and focus
        // agree on what is on top.
        Assert.Same(english, fx.Host.ResolveSelectable(fx.Host.HitTest(english.Node.WorldCenter)));

        fx.Host.Input.KeyDown(Framework.Platform.Input.Key.Escape);
        fx.Frames(2);
        Assert.Equal(place, head.SiblingIndex);
    }

    [Fact]
    public void The_drop_down_opens_on_the_current_language()
    {
        using var fx = new GameFixture();
        Localization.Instance.SetLanguage("Hindi");
        var dropdown = fx.Host.SceneRoot!.Find("LanguageDropdown")!;
        // Switching the node off and on makes the drop-down come up afresh after the language has
        // changed.
        dropdown.SetActive(false);
        dropdown.SetActive(true);

        // The number is Hindi's position in the list, so adding or moving a language ahead of it
        // changes the expected value.
        Assert.Equal(11, dropdown.GetComponent<DropDown>()!.Value);
    }
}
