/*
 * Checks how the home screen lays itself out as the window's size, shape or interface scale
 * changes. Each test boots the whole game in its own GameFixture, changes the canvas or the stored
 * scale, lets frames run so that the layout can follow, and then compares the bounds NodeBounds
 * measures from the live nodes. The window-size theory judges one settled layout per size, while
 * the two facts go to another arrangement and back within one running game.
 */
using System.Drawing;
using Game.Tests.shell.startup;

namespace Game.Tests.shell.screens;

public sealed class MainScreenLayoutTests
{
    private static readonly string[] Parts = ["TitleLabel", "TitleCross", "TitleCircle", "SingleplayerButton", "MultiplayerButton", "CampaignButton", "QuitButton"];

    [Theory]
    [MemberData(nameof(WindowSizes.All), MemberType = typeof(WindowSizes))]
    public void The_home_screen_parts_keep_clear_of_each_other_and_of_the_banner_inside_the_window(int width, int height)
    {
        // The scenes are installed but not yet run, so the resize comes before the first frame and
        // the screen is brought up at the tested size.
        using var fx = new GameFixture(start: false);
        fx.Host.Canvas.Resize(width, height);
        fx.RunFor(3f);
        Assert.True(fx.IsVisible("Banner"), "The banner strip is up, as a player sees it.");

        // Bounds are in canvas units, the same units as Canvas.Size, so they compare directly
        // without the scale factor.
        var banner = NodeBounds.Of(fx.Host.FindTopmost("Banner")!);
        var shop = fx.Host.FindTopmost("ShopButton")!;
        var parts = Parts.Select(name => (name, NodeBounds.Of(fx.Host.FindTopmost(name)!))).ToList();
        parts.Add(("OptionsButton", NodeBounds.Of(fx.Host.FindTopmost("OptionsButton")!)));

        // The options card opens over the home screen behind a veil (OptionsCardTests), so it is no part here.
        parts.Add(("ShopButton", NodeBounds.Of(shop)));
        // Looked up beneath the shop button rather than by name over the whole scene, and listed
        // as ShopCaption, the name the exempt pair below uses.
        parts.Add(("ShopCaption", NodeBounds.Of(shop.Find("Caption")!)));

        Assert.True(banner.Width == fx.Host.Canvas.Size.X && banner.Bottom == fx.Host.Canvas.Size.Y, $"The banner {banner} should run along the whole bottom edge.");
        var card = NodeBounds.Of(fx.Host.FindTopmost("Banner")!.Find("Strip")!);
        Assert.True(banner.Contains(card), $"The banner's card {card} should lie inside its strip {banner}, not across the window's edge.");
        // The caption hangs on the badge's rim by design.
        WindowSizes.AssertClearOfEachOther(parts, banner, fx.Host.Canvas.Size, ("ShopButton", "ShopCaption"));
    }

    [Fact]
    public void Storing_another_interface_scale_rearranges_the_home_screen_at_once_and_back()
    {
        using var fx = new GameFixture();
        // The node Scroll serves as the sign of the scrolling arrangement: it shows only while the
        // home screen stands in its column.
        Assert.False(fx.IsVisible("Scroll"), "At 100 % the home screen has room for its arrangement as drawn.");

        Assets.Scripts.src.app.options.UiScalePreference.Store(200, fx.Host);
        fx.Frames(1);
        var button = NodeBounds.Of(fx.Host.FindTopmost("SingleplayerButton")!);
        Assert.True(fx.IsVisible("Scroll"), "At 200 % the home screen should stand in its scrolling column from the next frame.");
        Assert.True(button.Left >= 0f && button.Right <= fx.Host.Canvas.Size.X, $"The first button {button} should fit the {fx.Host.Canvas.Size.X}-unit-wide canvas.");
        Assert.True(Framework.Platform.Storage.Preferences.Current.GetString("UiScale") == "200", "The choice should be kept.");

        Assets.Scripts.src.app.options.UiScalePreference.Store(100, fx.Host);
        fx.Frames(1);
        Assert.False(fx.IsVisible("Scroll"), "Back at 100 % the column should be gone.");
        // Width is compared exactly, in canvas units: a button merely scaled close to its drawn
        // 780 would fail.
        Assert.True(NodeBounds.Of(fx.Host.FindTopmost("SingleplayerButton")!).Width == 780f, "The menu's buttons should be as wide as drawn again.");
    }

    [Fact]
    public void Turning_the_window_switches_the_home_screen_between_a_column_and_two_halves_and_back()
    {
        using var fx = new GameFixture();
        // Measures anew on each call, so the same name gives the new place after a resize.
        RectangleF Box(string name) => NodeBounds.Of(fx.Host.FindTopmost(name)!);
        Assert.True(Box("SingleplayerButton").Top > Box("TitleLabel").Bottom, "In portrait the menu is under the title.");

        fx.Host.Canvas.Resize(1280, 720);
        fx.Frames(2);

        Assert.True(Box("SingleplayerButton").Left > Box("TitleLabel").Right, $"In landscape the menu {Box("SingleplayerButton")} should stand right of the title {Box("TitleLabel")}.");
        Assert.True(Box("QuitButton").Top > Box("CampaignButton").Bottom, "The menu should still read top to bottom.");
        // Bounds alone would not show that input follows the layout, so a real click is sent to
        // the button's new place.
        fx.Tap("MultiplayerButton");
        fx.RunFor(1.5f);
        Assert.True(fx.IsVisible("GridSelectionScreen"), "A tap on the moved button should reach it.");

        // The window turns back while the grid selection is open, so the home screen must be in
        // its portrait arrangement when Escape returns to it.
        fx.Host.Canvas.Resize(540, 960);
        fx.Frames(2);
        fx.Host.Input.KeyDown(Framework.Platform.Input.Key.Escape);
        fx.RunFor(1.5f);
        Assert.True(Box("SingleplayerButton").Top > Box("TitleLabel").Bottom, "Back in portrait the menu is under the title again.");
    }
}
