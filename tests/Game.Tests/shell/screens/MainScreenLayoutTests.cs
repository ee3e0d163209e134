using System.Drawing;
using Game.Tests.shell.startup;

namespace Game.Tests.shell.screens;

public sealed class MainScreenLayoutTests
{
    [Fact]
    public void The_home_screen_parts_keep_clear_of_each_other_and_of_the_banner()
    {
        using var fx = new GameFixture();
        fx.RunFor(3f);
        Assert.True(fx.IsVisible("Banner"), "The banner strip is up, as a player sees it.");
        var banner = NodeBounds.Of(fx.Host.FindTopmost("Banner")!);
        var shop = fx.Host.FindTopmost("ShopButton")!;
        var parts = new List<(string Name, RectangleF Box)>();
        foreach (var name in (string[])["TitleLabel", "SingleplayerButton", "MultiplayerButton", "CampaignButton", "QuitButton"])
        {
            parts.Add((name, NodeBounds.Of(fx.Host.FindTopmost(name)!)));
        }

        var shopIcon = NodeBounds.Of(shop);
        var shopCaption = NodeBounds.Of(shop.Find("Caption")!);

        Assert.False(shopIcon.IntersectsWith(banner) || shopCaption.IntersectsWith(banner), $"The shop button {shopIcon} and its caption {shopCaption} should stay above the banner {banner}.");
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.False(parts[i].Box.IntersectsWith(banner), $"{parts[i].Name} {parts[i].Box} should stay above the banner {banner}.");
            Assert.False(parts[i].Box.IntersectsWith(shopIcon) || parts[i].Box.IntersectsWith(shopCaption), $"{parts[i].Name} {parts[i].Box} should leave the shop button and its caption clear.");
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.False(parts[i].Box.IntersectsWith(parts[j].Box), $"{parts[i].Name} {parts[i].Box} and {parts[j].Name} {parts[j].Box} should not overlap.");
            }
        }
    }
}
