/*
 * Plays a two-player game to its end in windows of many sizes and measures where the game-over
 * panel lands. PlayTwoPlayerWin walks from the home screen to the popup and returns the panel's
 * bounds, which one test compares with the middle of the canvas and the other with the ads around
 * it.
 */
using System.Drawing;
using Game.Tests.services.ads;
using Game.Tests.shell.startup;

namespace Game.Tests.screens.match;

/// <summary>Where the game-over popup sits, with and without the medium rectangle under it.</summary>
public sealed class GameOverPopupLayoutTests
{
    /// <summary>
    /// The starting side takes taps one, three and five: Tile-0-0, Tile-0-1 and Tile-0-2. These
    /// names give the row first, then the column.
    /// </summary>
    private static RectangleF PlayTwoPlayerWin(GameFixture fx)
    {
        fx.Tap("MultiplayerButton");
        fx.RunFor(1.2f);
        fx.Tap("Grid3");
        fx.RunFor(2.5f);
        // Whoever starts, these five taps give the starting side the top row.
        foreach (var tile in (string[])["Tile-0-0", "Tile-1-0", "Tile-0-1", "Tile-1-1", "Tile-0-2"])
        {
            fx.Tap(tile);
            fx.RunFor(0.5f);
        }

        fx.RunFor(3f);
        // An interstitial may come before the popup and has to be closed first; with ads off this
        // step is skipped.
        if (fx.IsVisible("Interstitial"))
        {
            fx.Tap("CloseAdButton");
            fx.RunFor(1f);
        }

        Assert.True(fx.IsVisible("GameOverPopup"), "The game should have ended with the popup.");
        // Measures the inner Panel, not the popup node around it.
        return NodeBounds.Of(fx.Host.FindTopmost("GameOverPopup")!.Find("Panel")!);
    }

    [Theory]
    [MemberData(nameof(WindowSizes.All), MemberType = typeof(WindowSizes))]
    public void Without_ads_the_popup_sits_in_the_middle_of_the_screen(int width, int height)
    {
        using var fx = new GameFixture(settings: TestSettings.Valid with { AdsEnabled = false, ConnectivityProbeUrl = "http://127.0.0.1:9/" }, start: false);
        // The fixture is created unstarted so that the canvas has its size before any frame runs.
        fx.Host.Canvas.Resize(width, height);
        fx.RunFor(2f);
        var panel = PlayTwoPlayerWin(fx);

        var canvas = fx.Host.Canvas.Size;
        // The centre of the panel may be up to 10 canvas units off in each direction.
        Assert.InRange(panel.Y + (panel.Height / 2f), (canvas.Y / 2f) - 10f, (canvas.Y / 2f) + 10f);
        Assert.InRange(panel.X + (panel.Width / 2f), (canvas.X / 2f) - 10f, (canvas.X / 2f) + 10f);
    }

    [Theory]
    [MemberData(nameof(WindowSizes.All), MemberType = typeof(WindowSizes))]
    public void With_ads_the_popup_and_the_medium_rectangle_keep_apart_above_the_banner(int width, int height)
    {
        using var fx = new GameFixture(start: false);
        fx.Host.Canvas.Resize(width, height);
        fx.RunFor(2f);
        var panel = PlayTwoPlayerWin(fx);

        Assert.True(fx.IsVisible("MediumRectangle"), "With ads on, the rectangle comes with the popup.");
        var rectangle = NodeBounds.Of(fx.Host.FindTopmost("MediumRectangle")!);
        WindowSizes.AssertClearOfEachOther([("Panel", panel), ("MediumRectangle", rectangle)], NodeBounds.Of(fx.Host.FindTopmost("Banner")!), fx.Host.Canvas.Size);
    }
}
