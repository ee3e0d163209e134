using System.Drawing;
using Assets.Main.src.app.ads.cards;
using Framework.Platform.Hosting;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;

namespace Game.Tests.campaign.map;

public sealed class MissionMapLayoutTests
{
    /// <summary>Every window size at 100 %, and at the larger interface scales, where the canvas is smaller and the map arranges itself for it.</summary>
    public static TheoryData<int, int, float> Windows()
    {
        var cases = new TheoryData<int, int, float>();
        foreach (var scale in (float[])[1f, 1.5f, 2f])
        {
            foreach (var size in WindowSizes.All)
            {
                cases.Add((int)size[0], (int)size[1], scale);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_map_keeps_the_constellation_names_and_arrows_apart_clear_of_the_banner_and_inside_the_window(int width, int height, float scale)
    {
        var fx = new ShellFixture();
        fx.Host.Canvas.Resize(width, height);
        fx.Host.Canvas.UiScale = scale;
        fx.RunFor(0.5f);
        fx.Tap("CampaignButton");
        fx.RunFor(2f);
        var map = fx.Host.Visible("NewCampaingScreen");
        var canvas = fx.Host.Canvas.Size;

        var parts = ((string[])["BackButton", "Experience", "Heading", "Title", "Progress", "MissionStrip", "PreviousMission", "NextMission"]).Select(name => (name, NodeBounds.Of(map.Find(name)!))).ToList();
        parts.Add(("Constellation", NodeBounds.Of(map.Find("Mission-1")!.Find("MissionPanel")!)));

        // The banner is drawn for the reference canvas: in the smaller canvas of a larger scale its strip is lower.
        var bannerHeight = AdCardLayer.BANNER_HEIGHT * Canvas.ReferenceFit(canvas);
        var strip = new RectangleF(0f, canvas.Y - bannerHeight, canvas.X, bannerHeight);
        WindowSizes.AssertClearOfEachOther(parts, strip, canvas);

        fx.Tap("Level-1");
        fx.RunFor(1f);
        var card = NodeBounds.Of(fx.Host.Visible("LevelPopup"));
        var veil = NodeBounds.Of(fx.Host.Visible("LevelPopupBackdrop"));
        var above = new RectangleF(0f, 0f, canvas.X, canvas.Y - bannerHeight);

        // A card taller than the room scrolls in a column clear of the banner; as wide as the room at most.
        var room = ScrollArea.Of(fx.Host.Visible("LevelPopup")) is { } area ? NodeBounds.Of(area.Node) : card;
        Assert.True(above.Contains(room) && card.Left >= room.Left && card.Right <= room.Right, $"The level card {card} should fit above the banner's strip, or scroll in a room {room} above it.");
        Assert.True(veil.Contains(new RectangleF(0f, 0f, canvas.X, canvas.Y)), $"The veil {veil} should cover the whole canvas.");
    }
}
