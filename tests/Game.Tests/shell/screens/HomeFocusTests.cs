/*
 * Checks keyboard focus on the home screen by playing scripted steps through a new GameFixture in
 * each test. The theory leaves by a button and returns with Escape; the facts walk the controls
 * with Tab or Shift+Tab, left to right and right to left. TabsTo repeats the order that the
 * forward walk expects, so a change to that order must be made in both.
 */
using Game.Tests.shell.startup;

namespace Game.Tests.shell.screens;

public sealed class HomeFocusTests
{
    [Theory]
    [InlineData("CampaignButton", "Level-1")]
    [InlineData("ShopButton", "SpinButton")]
    [InlineData("SingleplayerButton", "Grid3")]
    [InlineData("StatisticsButton", "BackButton")]
    public void Back_on_the_home_screen_the_focus_is_on_the_button_the_player_left_by(string button, string there)
    {
        using var fx = new GameFixture();

        // The first Tab lands on SingleplayerButton and TabsTo adds the rest: ShopButton gets 5
        // more, past Multiplayer, Campaign, Statistics and Quit. No key follows Escape, so the
        // last expect-focus passes only if the return itself restored the focus.
        fx.Play($"wait-for {button};key Tab;" + string.Concat(Enumerable.Repeat("key Tab;", TabsTo(button))) +
                $"expect-focus {button};key Enter;wait-for {there};wait 1;key Escape;wait-for {button};wait 1.5;expect-focus {button}");
    }

    /// <summary>
    /// Stepping back from the gear, the first control in the order, wraps round to ShopButton, the
    /// last.
    /// </summary>
    [Fact]
    public void Shift_tab_from_single_player_goes_to_the_control_before_it_in_reading_order()
    {
        using var fx = new GameFixture();

        // The gear is the top right corner, above the menu: before "Single player" when reading.
        fx.Play("wait-for SingleplayerButton;key Tab;expect-focus SingleplayerButton;key Shift+Tab;expect-focus OptionsButton;key Shift+Tab;expect-focus ShopButton;key Shift+Tab;expect-focus QuitButton");
    }

    [Fact]
    public void Tab_walks_the_home_screen_in_reading_order_from_the_gear_to_the_bottom_row_left_to_right()
    {
        using var fx = new GameFixture();

        // The statistics and shop corners stand level with "Quit": one row, read from the left.
        fx.Play("wait-for SingleplayerButton;key Tab;expect-focus SingleplayerButton;key Tab;expect-focus MultiplayerButton;key Tab;expect-focus CampaignButton;" +
                "key Tab;expect-focus StatisticsButton;key Tab;expect-focus QuitButton;key Tab;expect-focus ShopButton;key Tab;expect-focus OptionsButton;key Tab;expect-focus SingleplayerButton");
    }

    [Fact]
    public void Right_to_left_the_bottom_row_is_walked_from_the_right()
    {
        using var fx = new GameFixture();
        Framework.Platform.Text.Localization.Instance.SetLanguage("ar");

        // Backwards from the gear come Statistics, Quit, Shop, so forwards the row runs Shop,
        // Quit, Statistics.
        fx.Play("wait-for SingleplayerButton;key Tab;expect-focus SingleplayerButton;key Shift+Tab;expect-focus OptionsButton;key Shift+Tab;expect-focus StatisticsButton;key Shift+Tab;expect-focus QuitButton;key Shift+Tab;expect-focus ShopButton");
    }

    // Tabs after the first (which lands on "Single player") to reach the button.
    private static int TabsTo(string button) => button switch
    {
        "MultiplayerButton" => 1,
        "CampaignButton" => 2,
        "StatisticsButton" => 3,
        "ShopButton" => 5,
        _ => 0,
    };
}
