/*
 * Sends arrow keys to a running ShellFixture and checks the focus twice: by the name of the node
 * it lands on and by that node's centre on screen. The first test sets the focus on a control of
 * the options card directly; the second goes from the home screen to a board with Enter alone.
 * Both choose the language before any key is sent.
 */
using Assets.Scripts.src.app.options;
using Framework.Platform.Input;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;

namespace Game.Tests.shell.options;

/// <summary>
/// The arrows move to the control that is on that side on screen, also where a right-to-left language
/// mirrors the options card: in Arabic its first column (the language, sound, music) stands on the
/// right, so Left goes from the language list towards the reduce-motion switch.
/// </summary>
public sealed class RightToLeftArrowTests
{
    /// <summary>
    /// The same two controls appear in English and Arabic with opposite keys, so navigation that
    /// ignored the mirroring would fail one pair.
    /// </summary>
    [Theory]
    [InlineData("en", "LanguageDropdown", Key.Right, "MotionButton")]
    [InlineData("en", "MotionButton", Key.Left, "LanguageDropdown")]
    [InlineData("ar", "LanguageDropdown", Key.Left, "MotionButton")]
    [InlineData("ar", "MotionButton", Key.Right, "LanguageDropdown")]
    [InlineData("ar", "MusicButton", Key.Left, "ConnectionButton")]
    [InlineData("ar", "AudioButton", Key.Down, "MusicButton")]
    public void An_arrow_on_the_options_card_moves_to_the_control_on_that_side_on_screen(string language, string from, Key key, string expected)
    {
        var fx = new ShellFixture();
        Localization.Instance.SetLanguage(language);
        fx.Host.Canvas.Resize(1280, 720);
        fx.Frames(2);
        fx.Tap("OptionsButton");
        fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);
        var start = fx.Host.SceneRoot!.Find(from)!;
        fx.Host.Focus.SetFocus(start.GetComponent<Selectable>());

        fx.Key(key);

        var landed = fx.Host.Focus.Focused!.Node;
        Assert.Equal(expected, landed.Name);
        if (key is Key.Left or Key.Right)
        {
            // For Left the comparison must come out false, so one flag serves both directions.
            var onTheRight = landed.WorldCenter.X > start.WorldCenter.X;
            Assert.True(onTheRight == (key == Key.Right), $"{key} should move to the control on that side on screen, but {landed.Name} is on the other.");
        }
        else
        {
            // Y grows downwards on screen, so a lower row has the larger value.
            Assert.True(landed.WorldCenter.Y > start.WorldCenter.Y, "Down should move to the row below.");
        }
    }

    [Theory]
    [InlineData(Key.Right, "Tile-2-1")]
    [InlineData(Key.Left, "Tile-0-1")]
    public void In_arabic_the_board_is_not_mirrored_and_its_cursor_follows_the_arrows_on_screen(Key key, string expected)
    {
        var fx = new ShellFixture();
        Localization.Instance.SetLanguage("ar");
        fx.Key(Key.Enter);
        fx.Key(Key.Enter);
        fx.RunFor(1f);
        fx.Key(Key.Enter);
        fx.RunFor(1f);
        fx.Key(Key.Enter);
        fx.RunFor(2.5f);
        // A popup may hold the focus at this point; it is closed only if it is there, so the walk
        // works either way.
        if (fx.Host.Focus.Focused?.Node.Name == "CloseButton")
        {
            fx.Key(Key.Enter);
            fx.RunFor(1f);
        }

        // The start cell is checked first because the expected names are its neighbours: the first
        // number is the column, so Right from Tile-1-1 gives Tile-2-1.
        Assert.Equal("Tile-1-1", fx.Host.Focus.Focused?.Node.Name);
        var centre = fx.Host.Focus.Focused!.Node.WorldCenter.X;

        fx.Key(key);

        Assert.Equal(expected, fx.Host.Focus.Focused?.Node.Name);
        Assert.True(fx.Host.Focus.Focused!.Node.WorldCenter.X > centre == (key == Key.Right), "The cell the cursor went to is on the arrow's side on screen.");
    }
}
