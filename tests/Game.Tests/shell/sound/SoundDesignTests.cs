/*
 * Checks that buttons tap and popups chime, both by what is played and by how the built views are
 * set up. Start boots the game and then puts a SoundManager over a recording device in place of
 * the fixture's silent one, so the tests can read the played names from that device. Two tests
 * press real buttons and count the names; the walk over ScreenIds.All reads the SoundEffect
 * components instead of pressing anything.
 */
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.sound;
using Framework.Platform.Audio;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Time;
using Framework.Platform.UI;
using Game.Tests.shell.startup;

namespace Game.Tests.shell.sound;

/// <summary>The interface sounds the game was designed with: a tap on every button, a chime when a popup opens.</summary>
public sealed class SoundDesignTests
{
    /// <summary>
    /// The tap group picks one of these names for a press, so the tests accept whichever was
    /// played.
    /// </summary>
    private static readonly string[] Taps = [GameSounds.ButtonClick, GameSounds.ButtonClick + "2", GameSounds.ButtonClick + "3"];

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which also puts the earlier
    /// SoundManager back.
    /// </summary>
    private static (GameFixture Fixture, RecordingAudioDevice Audio) Start()
    {
        var fx = new GameFixture();
        var audio = new RecordingAudioDevice();
        var sounds = new SoundManager(audio, () => GameClock.Time);
        foreach (var name in Taps.Append(GameSounds.Popup))
        {
            // One silent sample is enough: the tests look only at which names reach the device.
            sounds.AddEffect(name, [0f], 44100);
        }

        sounds.AddGroup(GameSounds.TapGroup, Taps);
        // Replaced only after the boot, so sounds from start-up do not reach the recording.
        GameServices.Current.Set(SoundManager.InstanceKey, sounds);
        fx.RunFor(1f);
        return (fx, audio);
    }

    [Theory]
    [InlineData("SingleplayerButton")]
    [InlineData("MultiplayerButton")]
    [InlineData("CampaignButton")]
    [InlineData("ShopButton")]
    [InlineData("OptionsButton")]
    [InlineData("QuitButton")]
    public void A_button_on_the_home_screen_plays_a_tap(string button)
    {
        var (fx, audio) = Start();
        using (fx)
        {
            fx.Tap(button);

            Assert.True(audio.Played.Count(Taps.Contains) == 1, $"A press on {button} should play one tap, but played [{string.Join(", ", audio.Played)}].");
        }
    }

    [Fact]
    public void Every_button_of_every_screen_built_has_a_tap_and_every_popup_its_chime()
    {
        var (fx, _) = Start();
        using (fx)
        {
            // Some paths have more than one name; each view is built once.
            foreach (var item in ScreenIds.All.Where(i => fx.Host.Resources.Contains(i._ScreenId)).DistinctBy(i => i._ScreenId))
            {
                var view = ((Framework.Platform.Scene.Component)ScreenHolder.Instance.ShowScreen(item)).Node;
                fx.Frames(2);
                var buttons = new List<Button>();
                view.GetComponentsInChildren(buttons);
                // The cells and the boosts are the exceptions: a move plays its symbol's sound, a boost its effect's.
                foreach (var button in buttons.Where(b => !b.Node.Name.StartsWith("Tile-", StringComparison.Ordinal) && !b.Node.Name.StartsWith("Boost-", StringComparison.Ordinal)))
                {
                    // The pattern also fails when the button has no SoundEffect at all, not just
                    // when its list is empty.
                    Assert.True(button.GetComponent<SoundEffect>() is { _OnEventSounds.Count: > 0 }, $"The button {button.Node.Name} of {item._ScreenId} should play a sound when pressed.");
                }

                // The list pattern demands exactly one show sound, the chime; screens that are not
                // popups pass unchecked.
                Assert.True(!item._IsPopup || view.GetComponent<SoundEffect>() is { _OnShowSounds: [GameSounds.Popup] }, $"The popup {item._ScreenId} should chime when it opens.");
                // Popups are closed before the next view is shown, so they do not pile up over the
                // later screens.
                ScreenHolder.Instance.CloseAllPopups();
                fx.Frames(1);
            }
        }
    }

    [Fact]
    public void Opening_a_popup_chimes_once_and_its_buttons_tap()
    {
        var (fx, audio) = Start();
        using (fx)
        {
            fx.Host.Input.KeyDown(Key.Escape);
            fx.RunFor(1f);
            // An ad may come up on the way to the exit popup; it is closed first when present.
            if (fx.IsVisible("CloseAdButton"))
            {
                fx.Tap("CloseAdButton");
                fx.RunFor(1f);
            }

            Assert.True(fx.IsVisible("ExitGamePopup"), "Escape on the home screen should open the exit popup.");
            Assert.True(audio.Played.Count(p => p == GameSounds.Popup) == 1, $"The popup should chime once as it opens, but played [{string.Join(", ", audio.Played)}].");
            // Closing an ad may already have recorded a tap, so the list is emptied to count only
            // the tap of the button below.
            audio.Played.Clear();

            fx.Tap("CloseButton");

            Assert.True(audio.Played.Count(Taps.Contains) == 1, $"Its No button should tap, but played [{string.Join(", ", audio.Played)}].");
        }
    }
}
