/*
 * Opens the demo by tapping through the menus at three window sizes in two languages, then
 * compares the bounds of its parts. Which parts are expected depends on whether the window is
 * wider than high: the card goes with landscape, a status line with portrait. ShellFixture
 * supplies the host, the taps and the passing of time, so the steps have to run in the order
 * written.
 */
using System.Drawing;
using Assets.Main.src.app.ads.cards;
using Framework.Platform.Randomness;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.demo;

/// <summary>The demo's parts in every window shape: beside a landscape board a card says what is played, what the marks mean and which keys do what.</summary>
public sealed class DemoLayoutTests : IDisposable
{
    public void Dispose() => RandomSource.Unseed();

    public static TheoryData<int, int, string> Cases
    {
        get
        {
            var cases = new TheoryData<int, int, string>();
            // Arabic is written from right to left, so the parts are also checked with text
            // running the other way.
            foreach (var language in (string[])["en", "ar"])
            {
                foreach (var (width, height) in ((int, int)[])[(540, 960), (1280, 720), (1920, 1080)])
                {
                    cases.Add(width, height, language);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_parts_keep_apart_and_a_landscape_window_shows_the_card_beside_the_board(int width, int height, string language)
    {
        var fx = new ShellFixture(seed: 11);
        // Language and size are set before the demo is opened, so its screen is built under both.
        Localization.Instance.SetLanguage(language);
        fx.Host.Canvas.Resize(width, height);
        fx.Frames(2);
        fx.Tap("SingleplayerButton");
        // Time has to pass after each tap, so that the next button is there to be tapped.
        fx.RunFor(1f);
        fx.Tap("Grid6");
        fx.RunFor(1f);
        fx.Tap("DemoButton");
        fx.RunFor(3f);

        var screen = fx.Host.Visible("DemoScreen");
        var landscape = width > height;
        Assert.Equal(landscape, fx.IsVisible("DemoPanel"));
        Assert.Equal(!landscape, fx.IsVisible("DemoStatus"));

        // The card is hidden in portrait, so its bounds are compared only in landscape.
        string[] names = landscape ? ["BackButton", "Title", "DemoCrossesButton", "DemoCirclesButton", "DemoBoard", "DemoPanel"] : ["BackButton", "Title", "DemoCrossesButton", "DemoCirclesButton", "DemoBoard"];
        var parts = names.Select(name => (name, NodeBounds.Of(screen.Find(name)!))).ToList();
        var canvas = fx.Host.Canvas.Size;
        // The strip at the bottom edge where the ad banner goes, as wide as the canvas. It is
        // measured from the canvas size, not from the window size passed in.
        var strip = new RectangleF(0f, canvas.Y - AdCardLayer.BANNER_HEIGHT, canvas.X, AdCardLayer.BANNER_HEIGHT);
        WindowSizes.AssertClearOfEachOther(parts, strip, canvas);

        if (landscape)
        {
            string Text(string name) => fx.Host.Visible(name).GetComponent<Label>()!.Text;
            // Grid6 was tapped above, so the rule must name a board of 6 and a line of 4. Filling
            // the template here makes the expected text follow the language.
            Assert.Equal(Localization.Instance.Get("stats.board").Replace("{0}", "6", StringComparison.Ordinal).Replace("{1}", "4", StringComparison.Ordinal), Text("DemoRule"));
            Assert.NotEqual(string.Empty, Text("DemoPanelStatus"));
            Assert.Equal(Localization.Instance.Get("demo.legend.wait"), Text("DemoPanelTurning"));
            foreach (var part in new[] { "DemoTurningMark", "DemoHeldMark", "DemoCrossesKeys", "DemoCirclesKeys", "DemoBackKeys" })
            {
                Assert.True(NodeBounds.Of(screen.Find("DemoPanel")!).Contains(NodeBounds.Of(screen.Find(part)!)), part + " should lie inside the card.");
            }
        }
    }
}
