using System.Drawing;
using Game.Tests.services.ads;
using Game.Tests.shell.startup;

namespace Game.Tests.screens.match;

/// <summary>Where the game-over popup sits, with and without the medium rectangle under it.</summary>
public sealed class GameOverPopupLayoutTests
{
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
        if (fx.IsVisible("Interstitial"))
        {
            fx.Tap("CloseAdButton");
            fx.RunFor(1f);
        }

        Assert.True(fx.IsVisible("GameOverPopup"), "The game should have ended with the popup.");
        return NodeBounds.Of(fx.Host.FindTopmost("GameOverPopup")!.Find("Panel")!);
    }

    [Fact]
    public void Without_ads_the_popup_sits_in_the_middle_of_the_screen()
    {
        using var fx = new GameFixture(settings: TestSettings.Valid with { AdsEnabled = false, ConnectivityProbeUrl = "http://127.0.0.1:9/" });
        var panel = PlayTwoPlayerWin(fx);

        var middle = panel.Y + (panel.Height / 2f);
        Assert.InRange(middle, 950f, 970f);
        Assert.InRange(panel.X + (panel.Width / 2f), 530f, 550f);
    }

    [Fact]
    public void With_ads_the_popup_keeps_above_the_medium_rectangle()
    {
        using var fx = new GameFixture();
        var panel = PlayTwoPlayerWin(fx);

        Assert.True(fx.IsVisible("MediumRectangle"), "With ads on, the rectangle comes with the popup.");
        var rectangle = NodeBounds.Of(fx.Host.FindTopmost("MediumRectangle")!);
        Assert.False(panel.IntersectsWith(rectangle), $"The popup {panel} should leave the medium rectangle {rectangle} clear.");
        Assert.True(panel.Top >= 0f, $"The popup {panel} should stay on the screen.");
    }
}
