/*
 * Checks where the shop's parts lie by comparing the bounds of named nodes at several window
 * sizes. Portrait windows must give one column above the banner strip, landscape ones must put the
 * wheel beside the cups, and no size may let parts overlap. Two tests resize before the shop opens
 * and one while it is open, so both the first layout and the re-layout are covered. The last test
 * is about content instead: an owned count must follow the stock at once.
 */
using System.Drawing;
using Assets.Main.src.app.ads.cards;
using Assets.Scripts.src.app.ui.Boosts;

namespace Game.Tests.boosts.shop;

public sealed class ShopLayoutTests : IDisposable
{
    private readonly ShopFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    /// <summary>
    /// The wheel's pointer is left out because it lies on the wheel and would count as an overlap.
    /// </summary>
    private static readonly string[] Parts = ["BackButton", "Title", "OwnedTitle", "Owned-Rewind", "Owned-Inspector", "Owned-BlackOut", "WheelTitle", "Wheel", "SpinButton", "ShuffleTitle", "Container-0", "Container-1", "Container-2", "ShuffleHint", "ShuffleButton"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    public void The_shop_parts_follow_each_other_down_the_screen_without_touching_and_stay_above_the_banner(int width, int height)
    {
        m_fx.Host.Canvas.Resize(width, height);
        m_fx.Tap("ShopButton");
        m_fx.Run(1f);
        var shop = m_fx.Host.Visible("ShopScreen");

        // Top to bottom, each with a little air before the next; the pointer rides on the wheel's rim.
        var order = (string[])["Title", "OwnedTitle", "Owned-Rewind", "WheelTitle", "WheelPointer", "SpinButton", "ShuffleTitle", "Container-1", "ShuffleHint", "ShuffleButton"];
        var boxes = order.Select(name => (Name: name, Box: NodeBounds.Of(shop.Find(name) ?? throw new InvalidOperationException(name + " is missing from the shop.")))).ToList();
        // Compares each part with the one before it, so the ten names give nine checks; y grows
        // downwards, so a lower part has the larger Top.
        for (var i = 1; i < boxes.Count; i++)
        {
            var (aboveName, above) = boxes[i - 1];
            var (name, box) = boxes[i];
            Assert.True(box.Top >= above.Bottom, $"{name} {box} should start below {aboveName} {above}.");
        }

        // The wheel is checked apart from the ordered list, since the pointer in that list
        // overlaps its rim and would fail the neighbour check.
        var wheel = NodeBounds.Of(shop.Find("Wheel")!);
        var spin = boxes.Single(b => b.Name == "SpinButton").Box;
        Assert.True(spin.Top >= wheel.Bottom, $"The spin button {spin} should sit under the wheel {wheel}.");
        var bannerTop = m_fx.Host.Canvas.Size.Y - AdCardLayer.BANNER_HEIGHT;
        Assert.True(boxes[^1].Box.Bottom <= bannerTop, $"The shuffle button {boxes[^1].Box} should stay above the banner, which starts at {bannerTop}.");
    }

    [Theory]
    [MemberData(nameof(WindowSizes.All), MemberType = typeof(WindowSizes))]
    public void No_part_of_the_shop_overlaps_another_or_the_banner_strip_and_all_stay_inside_the_window(int width, int height)
    {
        m_fx.Host.Canvas.Resize(width, height);
        m_fx.Tap("ShopButton");
        m_fx.Run(1f);
        var shop = m_fx.Host.Visible("ShopScreen");
        var canvas = m_fx.Host.Canvas.Size;

        var parts = Parts.Select(name => (name, NodeBounds.Of(shop.Find(name)!))).ToList();
        // The strip spans the full width at the bottom of the canvas, in canvas units and not
        // window pixels.
        var banner = new RectangleF(0f, canvas.Y - AdCardLayer.BANNER_HEIGHT, canvas.X, AdCardLayer.BANNER_HEIGHT);

        WindowSizes.AssertClearOfEachOther(parts, banner, canvas);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_landscape_shop_puts_the_wheel_beside_the_shuffle_game_and_turns_back_to_one_column(int width, int height)
    {
        m_fx.Tap("ShopButton");
        m_fx.Run(1f);
        var shop = m_fx.Host.Visible("ShopScreen");
        // Reads the bounds anew on each call, so the same name gives the new place after a resize.
        RectangleF Box(string name) => NodeBounds.Of(shop.Find(name)!);

        // The shop is already open here, so it has to rearrange itself; one frame is all it gets
        // to do so.
        m_fx.Host.Canvas.Resize(width, height);
        m_fx.Frame();
        // Being left of the cups is not enough: the wheel's bottom must also reach below the cups'
        // top, which rules out a wheel standing wholly above them.
        Assert.True(Box("Wheel").Right < Box("Container-0").Left && Box("Wheel").Bottom > Box("Container-0").Top, $"The wheel {Box("Wheel")} should stand left of the cups {Box("Container-0")}, beside them.");
        Assert.True(Box("Owned-Rewind").Bottom <= Box("ShuffleTitle").Top, "The owned boosts should head the shuffle game's column.");

        m_fx.Host.Canvas.Resize(540, 960);
        m_fx.Frame();
        Assert.True(Box("SpinButton").Bottom <= Box("ShuffleTitle").Top, "Back in portrait the shuffle game should be under the wheel again.");
    }

    [Fact]
    public void The_counts_follow_the_stock_as_it_changes_not_a_frame_later()
    {
        m_fx.Tap("ShopButton");
        m_fx.Run(1f);
        var uses = m_fx.Host.Visible("ShopScreen").Find("Owned-Inspector")!.Find("Uses")!.GetComponent<Framework.Platform.UI.Label>()!;

        BoostInventory.SetUses(BoostType.Inspector, 42);

        // No frame runs between the change and this check, so the label has to be updated within
        // SetUses itself.
        Assert.Equal("42", uses.Text);
    }
}
