using Assets.Main.src.app.ads.cards;
using Framework.Platform.Hosting;

namespace Game.Tests.boosts.shop;

public sealed class ShopLayoutTests : IDisposable
{
    private readonly ShopFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void The_shop_parts_follow_each_other_down_the_screen_without_touching_and_stay_above_the_banner()
    {
        m_fx.Tap("ShopButton");
        m_fx.Run(1f);
        var shop = m_fx.Host.Visible("ShopScreen");

        // Top to bottom, each with a little air before the next; the pointer rides on the wheel's rim.
        var order = (string[])["Title", "OwnedTitle", "Owned-Rewind", "WheelTitle", "WheelPointer", "SpinButton", "ShuffleTitle", "Container-1", "ShuffleHint", "ShuffleButton"];
        var boxes = order.Select(name => (Name: name, Box: NodeBounds.Of(shop.Find(name) ?? throw new InvalidOperationException(name + " is missing from the shop.")))).ToList();
        for (var i = 1; i < boxes.Count; i++)
        {
            var (aboveName, above) = boxes[i - 1];
            var (name, box) = boxes[i];
            Assert.True(box.Top >= above.Bottom, $"{name} {box} should start below {aboveName} {above}.");
        }

        var wheel = NodeBounds.Of(shop.Find("Wheel")!);
        var spin = boxes.Single(b => b.Name == "SpinButton").Box;
        Assert.True(spin.Top >= wheel.Bottom, $"The spin button {spin} should sit under the wheel {wheel}.");
        var bannerTop = Canvas.ReferenceHeight - AdCardLayer.BANNER_HEIGHT;
        Assert.True(boxes[^1].Box.Bottom <= bannerTop, $"The shuffle button {boxes[^1].Box} should stay above the banner, which starts at {bannerTop}.");
    }
}
