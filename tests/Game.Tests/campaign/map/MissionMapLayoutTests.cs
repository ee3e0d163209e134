using System.Drawing;
using Assets.Main.src.app.ads.cards;
using Game.Tests.shell.navigation;

namespace Game.Tests.campaign.map;

public sealed class MissionMapLayoutTests
{
    [Theory]
    [MemberData(nameof(WindowSizes.All), MemberType = typeof(WindowSizes))]
    public void The_map_keeps_the_constellation_names_and_arrows_apart_clear_of_the_banner_and_inside_the_window(int width, int height)
    {
        var fx = new ShellFixture();
        fx.Host.Canvas.Resize(width, height);
        fx.RunFor(0.5f);
        fx.Tap("CampaignButton");
        fx.RunFor(2f);
        var map = fx.Host.Visible("NewCampaingScreen");
        var canvas = fx.Host.Canvas.Size;

        var parts = ((string[])["BackButton", "Experience", "Heading", "Title", "Progress", "MissionStrip", "PreviousMission", "NextMission"]).Select(name => (name, NodeBounds.Of(map.Find(name)!))).ToList();
        parts.Add(("Constellation", NodeBounds.Of(map.Find("Mission-1")!.Find("MissionPanel")!)));
        var strip = new RectangleF(0f, canvas.Y - AdCardLayer.BANNER_HEIGHT, canvas.X, AdCardLayer.BANNER_HEIGHT);
        WindowSizes.AssertClearOfEachOther(parts, strip, canvas);

        fx.Tap("Level-1");
        fx.RunFor(1f);
        var card = NodeBounds.Of(fx.Host.Visible("LevelPopup"));
        var veil = NodeBounds.Of(fx.Host.Visible("LevelPopupBackdrop"));
        Assert.True(new RectangleF(0f, 0f, canvas.X, canvas.Y - AdCardLayer.BANNER_HEIGHT).Contains(card), $"The level card {card} should fit above the banner's strip.");
        Assert.True(veil.Contains(new RectangleF(0f, 0f, canvas.X, canvas.Y)), $"The veil {veil} should cover the whole canvas.");
    }
}
