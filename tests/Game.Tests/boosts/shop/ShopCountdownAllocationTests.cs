using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;
using Framework.Platform.Text;
using Framework.Platform.Time;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.boosts.shop;

/// <summary>
/// While both free games wait their four hours, the shop's two buttons show a new text every
/// wall-clock second, each met once in the whole wait. A second of it allocates nothing: the text is
/// written into the label, wrapped and measured in place, in the languages whose buttons break it into
/// lines. A count of bytes, not a timing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class ShopCountdownAllocationTests
{
    [Theory]
    [InlineData("en", 1f)]
    [InlineData("ru", 1f)]
    [InlineData("hi", 1f)]
    [InlineData("ar", 2f)]
    [InlineData("de", 2f)]
    public void Countdowns_ticking_every_second_allocate_nothing(string language, float scale)
    {
        var fx = new ShellFixture(seed: 3);
        var wall = new FakeTimeProvider(DateTimeOffset.UtcNow);
        GameServices.Current.Set(WallClock.ProviderKey, wall);
        Localization.Instance.SetLanguage(language);
        fx.Host.Canvas.UiScale = scale;
        RewardCooldown.Wheel.Start();
        RewardCooldown.Shuffle.Start();
        fx.Frames(2);

        // The connectivity check starts a web request every ten seconds; that is not the shop's frame.
        fx.Host.Root.Find("MainScene")!.Find("InternetChecker")!.SetActive(false);
        ScrollArea.Reveal(fx.Host.Visible("ShopButton"));
        fx.Tap("ShopButton");

        // Long enough for the shop to settle and for each label's room to have grown to its longest text.
        Seconds(fx, wall, 5);
        var spin = Caption(fx, "SpinButton");
        var shuffle = Caption(fx, "ShuffleButton");
        var before = (spin.Text, shuffle.Text);

        var start = GC.GetAllocatedBytesForCurrentThread();
        Seconds(fx, wall, 20);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.NotEqual(before, (spin.Text, shuffle.Text));
        Assert.StartsWith(Localization.Instance.Get("shop.wheel.next"), spin.Text, StringComparison.Ordinal);
        Assert.True(bytes == 0, $"Twenty seconds of the shop's countdowns in '{language}' at {scale * 100f:0} % allocated {bytes} bytes; they should allocate none.");
    }

    // Frames of both clocks for that many wall-clock seconds.
    private static void Seconds(ShellFixture fx, FakeTimeProvider wall, int seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            wall.Advance(TimeSpan.FromSeconds(ShellFixture.Step));
            fx.Frames(1);
        }
    }

    private static Label Caption(ShellFixture fx, string button) =>
        fx.Host.Visible(button).Find("Label")!.GetComponent<Label>()!;
}
