/*
 * Drives the navigator through taps, keys and direct calls, and checks which full screen is
 * current, which popups are stacked and what is visible. Full screens replace one another, by way
 * of a timed fade when a button or FadeScreen asks for it, while popups pile up on a stack of
 * their own. Tests therefore run the fixture for the fade or pop-in time before they go on. The
 * ScreenIds entries hold the live view of a page, which is how a test reaches its background or
 * signals.
 */
using Assets.Scripts.src.app.screens;
using Framework.Platform.Input;

namespace Game.Tests.shell.navigation;

public class NavigationTests
{
    [Fact]
    public void Start_up_shows_the_home_screen_with_its_three_buttons()
    {
        var fx = new ShellFixture();

        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.BaseAppScreen, "The first full screen should be the home screen.");
        foreach (var name in (string[])["MainScreen", "SingleplayerButton", "MultiplayerButton", "QuitButton"])
        {
            Assert.True(fx.IsVisible(name), $"{name} should be visible on the home screen.");
        }
    }

    /// <summary>
    /// Both buttons lead to the same screen and differ only in the game type they hand over.
    /// </summary>
    [Theory]
    [InlineData("SingleplayerButton", GameType.SinglePlayer)]
    [InlineData("MultiplayerButton", GameType.LocalMultiplayer)]
    public void The_play_buttons_fade_to_grid_selection_with_the_home_screen_and_game_type(string button, GameType type)
    {
        var fx = new ShellFixture();
        var recorder = new RecordingView();
        // Registers a builder under the screen's own id, so the holder makes the recording view
        // instead of the real page. It has to be in place before the tap that opens the screen.
        fx.Host.Resources.Register(ScreenIds.GridSelectionScreen._ScreenId, () =>
        {
            var root = ViewBuilder.CreateRoot("GridSelectionScreen");
            root.AddComponent(recorder);
            return root;
        });

        fx.Tap(button);
        // The tap only starts the fade, so the old screen is still current until the fade-out time
        // has run.
        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.BaseAppScreen, "The switch should wait for the fade to dark.");
        fx.RunFor(FadeableScreenView.FADE_OUT_TIME);

        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.GridSelectionScreen, "After the fade the grid selection should be the current screen.");
        // The order is part of the contract: first the screen to go back to, then the game type.
        Assert.Equal<object>([ScreenIds.BaseAppScreen, type], recorder.Params!);
        Assert.False(fx.IsVisible("MainScreen"), "The home screen should be hidden behind the new screen.");
    }

    [Fact]
    public void A_page_not_built_yet_shows_a_coming_soon_card_named_after_it_whose_back_button_returns()
    {
        var fx = new ShellFixture();

        // The parameter list names the screen that the back button will return to.
        fx.Holder.FadeScreen(ScreenIds.ShopScreen, [ScreenIds.BaseAppScreen]);
        // Both halves of the fade are run, so the new page is fully in before its button is
        // tapped.
        fx.RunFor(FadeableScreenView.FADE_OUT_TIME + FadeableScreenView.FADE_IN_TIME);
        Assert.True(fx.IsVisible("ShopScreen") && fx.IsVisible("ComingSoonLabel"), "The stand-in should be named like the page it stands for.");

        fx.Tap("BackButton");
        fx.RunFor(FadeableScreenView.FADE_OUT_TIME);
        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.BaseAppScreen, "The stand-in's back button should return home.");
    }

    [Fact]
    public void The_back_key_on_the_home_screen_opens_the_exit_popup_over_a_captured_background()
    {
        var fx = new ShellFixture();

        fx.Key(Key.Escape);

        Assert.True(fx.Holder.GetCurrentOpenedScreen() == ScreenIds.ExitGamePopup, "Escape on the home screen should open the exit popup.");
        Assert.False(fx.IsVisible("MainScreen"), "The home screen should be hidden under the popup.");
        Assert.True(fx.Capture.CaptureCount == 1, "Opening the popup should capture the screen once.");
        // The captured picture stands in for the hidden home screen behind the popup.
        Assert.NotNull(((ScreenView)ScreenIds.ExitGamePopup.View!)._BackgroundImage!.Texture);
    }

    /// <summary>
    /// Escape opens the popup and Backspace closes it, so both keys act as the back key.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_topmost_popup_and_shows_the_screen_again()
    {
        var fx = new ShellFixture();
        fx.Key(Key.Escape);

        fx.Key(Key.Backspace);

        Assert.Empty(fx.Holder._OpenedPopups);
        Assert.True(fx.IsVisible("MainScreen"), "Closing the last popup should show the home screen again.");
        // Closing drops the captured picture, so a closed popup does not hold on to a texture.
        Assert.Null(((ScreenView)ScreenIds.ExitGamePopup.View!)._BackgroundImage!.Texture);
    }

    [Fact]
    public void While_escape_is_prevented_the_back_key_does_nothing()
    {
        var fx = new ShellFixture();
        fx.Holder.PreventEscapeClick = true;

        fx.Key(Key.Escape);

        Assert.Empty(fx.Holder._OpenedPopups);
    }

    /// <summary>
    /// Home and popup both have a node called QuitButton. The first tap opens the popup; once it
    /// has popped in, the same name reaches the popup's own button, which means yes. CloseButton
    /// means no.
    /// </summary>
    [Fact]
    public void Yes_on_the_exit_popup_quits_the_game_and_no_closes_it()
    {
        var fx = new ShellFixture();
        fx.Tap("QuitButton");
        fx.RunFor(BasePopupScreen.POP_IN_TIME);

        fx.Tap("CloseButton");
        Assert.False(fx.Host.QuitRequested, "No should not quit.");
        Assert.True(fx.IsVisible("MainScreen"), "No should close the popup.");

        // The popup was closed by "no", so it has to be opened again before "yes" can be tapped.
        fx.Tap("QuitButton");
        fx.RunFor(BasePopupScreen.POP_IN_TIME);
        fx.Tap("QuitButton");
        Assert.True(fx.Host.QuitRequested, "Yes on the exit popup should end the game.");
    }

    [Fact]
    public void Popups_stack_hide_the_ones_below_and_the_back_key_goes_to_the_topmost()
    {
        var fx = new ShellFixture();
        var changes = 0;
        var listener = new Framework.Platform.Scene.SceneNode("Listener");
        listener.AddComponent(new CountingReceiver(() => changes++));
        // The second callback has no receiver; running the list must pass over it without failing.
        fx.Holder._ScreenChangeCallbacks = [new MonoCallback(listener), new MonoCallback(null)];

        fx.Holder.ShowScreen(ScreenIds.ExitGamePopup);
        fx.Holder.ShowScreen(ScreenIds.TutorialPopup);
        fx.Frames(1);

        Assert.False(fx.IsVisible("ExitGamePopup"), "A popup that hides the ones under it should hide the exit popup.");
        Assert.True(fx.IsVisible("TutorialPopup"), "The newest popup should be on top.");

        fx.Key(Key.Escape);
        Assert.True(fx.Holder.GetCurrentOpenedScreen() == ScreenIds.ExitGamePopup, "The back key should close only the topmost popup.");
        Assert.True(fx.IsVisible("ExitGamePopup"), "The popup below should show again.");
        // The count comes from ShowScreen twice and Escape once: 2 + 1 = 3. Closing a popup counts
        // as a screen change too.
        Assert.True(changes == 3, "Two openings and one closing should each run the change callbacks.");
    }

    [Fact]
    public void Showing_the_current_screen_or_an_open_popup_again_changes_nothing()
    {
        var fx = new ShellFixture();
        fx.Holder.ShowScreen(ScreenIds.ExitGamePopup);
        // The popup is already open when the listeners are added, so its first initialisation is
        // not counted and the expected total is zero.
        var inits = 0;
        ScreenIds.BaseAppScreen.View!.SignalInitComplete.AddListener(() => inits++);
        ScreenIds.ExitGamePopup.View!.SignalInitComplete.AddListener(() => inits++);

        var home = fx.Holder.ShowScreen(ScreenIds.BaseAppScreen);
        var popup = fx.Holder.ShowScreen(ScreenIds.ExitGamePopup);

        // Showing a page again hands back the existing view, not a new one.
        Assert.Same(ScreenIds.BaseAppScreen.View, home);
        Assert.Same(ScreenIds.ExitGamePopup.View, popup);
        Assert.True(inits == 0, "Showing what is already shown should not initialise it again.");
        Assert.True(fx.Holder._OpenedPopups.Count == 1, "The open popup should stay open.");
    }

    [Fact]
    public void A_path_outside_the_table_opens_as_a_popup_and_joins_the_table()
    {
        var fx = new ShellFixture();
        // Taken before the call, because showing an unknown path adds an entry to this table.
        var before = fx.Holder._Screens.Count;

        fx.Holder.ShowScreen("Popup/NotBuiltYetPopup");

        Assert.True(fx.Holder._Screens.Count == before + 1, "The unknown path should be added to the navigator's entries.");
        Assert.True(fx.Holder._OpenedPopups[^1]._ScreenId == "Popup/NotBuiltYetPopup", "It should open on the popup stack.");
        Assert.True(fx.IsVisible("ComingSoonLabel"), "A page not built yet should show the coming-soon card.");
    }

    /// <summary>
    /// The parameter is a plain string where a screen entry is expected, so there is no usable back
    /// target and home is the fallback.
    /// </summary>
    [Fact]
    public void Navigating_back_without_a_screen_parameter_returns_home()
    {
        var fx = new ShellFixture();
        fx.Holder.ShowScreen(ScreenIds.ShopScreen, ["not a screen"]);
        var view = (FadeableGenericBackScreenView)ScreenIds.ShopScreen.View!;

        view.NavigateBack(null, null);
        fx.RunFor(FadeableScreenView.FADE_OUT_TIME);

        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.BaseAppScreen, "Back from a screen opened without a back target should go home.");
    }

    /// <summary>
    /// Only the current screen changes here; a popup stays on the stack until it is closed itself.
    /// </summary>
    [Fact]
    public void Opening_a_full_screen_leaves_the_popup_stack_alone()
    {
        var fx = new ShellFixture();
        fx.Holder.ShowScreen(ScreenIds.ExitGamePopup);

        fx.Holder.ShowScreen(ScreenIds.ShopScreen);

        Assert.True(fx.Holder._OpenedPopups.Count == 1, "The popup should still be on the stack.");
        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.ShopScreen, "The new screen should be current.");
    }

    /// <summary>
    /// Keeps the parameters the navigator passes to Init, then lets the base class go on so that
    /// the screen still fades in as usual.
    /// </summary>
    private sealed class RecordingView : FadeableScreenView
    {
        public List<object>? Params { get; private set; }

        public override void Init(List<object>? initParams)
        {
            Params = initParams;
            base.Init(initParams);
        }
    }

    /// <summary>
    /// Turns a callback sent to its scene node into a call of the given action, which lets a test
    /// count screen changes.
    /// </summary>
    private sealed class CountingReceiver(Action onCallback) : Framework.Platform.Scene.Component, ICallbackReciever
    {
        public void Callback() => onCallback();
    }
}
