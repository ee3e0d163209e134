using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.boosts.shop;

/// <summary>
/// The cups of the shuffle game swap again and again without allocating once each cup's two path
/// tweens exist: the arcs are written into the tweens the cups moved with before; at 100 % and in the
/// compact arrangement of 200 %, where the cups stand in a column that scrolls. A count of bytes, not
/// a timing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class ShuffleFrameAllocationTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Swapping_cups_allocates_nothing_per_frame_once_every_cup_has_moved_twice(float scale)
    {
        var (fx, panel) = OpenShop(3, scale);

        // A long shuffle, so the measured stretch sits in its middle.
        panel._Shuffles = 40;
        fx.Tap("ShuffleButton");
        fx.RunFor(ShopScreen.SHUFFLE_DELAY + (12 * panel._AnimationTime));
        var cups = panel._ShuffleObjects.Select(c => c.Position).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames(240);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Tweens.IsTweening(panel), "The shuffle should still be on.");
        Assert.NotEqual(cups, panel._ShuffleObjects.Select(c => c.Position).ToArray());
        Assert.True(bytes == 0, $"240 frames of cups swapping at {scale * 100f:0} % allocated {bytes} bytes; they should allocate none.");
    }

    // The shop's own shuffle, from its first swap on: a cup that sits out the first swaps moves
    // later with tweens made when the shuffle started, not in the middle of it.
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(3, true)]
    public void A_whole_shuffle_allocates_nothing_after_the_frame_it_starts_in(int seed, bool reducedMotion)
    {
        var (fx, panel) = OpenShop(seed, 1f);
        MotionSettings.Current.PlayerChoice = reducedMotion;
        fx.Tap("ShuffleButton");
        for (var i = 0; i < 600 && !Tweens.IsTweening(panel); i++)
        {
            fx.Frames(1);
        }

        Assert.True(Tweens.IsTweening(panel), "The shuffle should have started.");
        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames((int)MathF.Ceiling((panel._Shuffles - 0.5f) * panel._AnimationTime / ShellFixture.Step));
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Tweens.IsTweening(panel), "The measured frames should end inside the shuffle.");
        Assert.True(bytes == 0, $"The {panel._Shuffles} swaps of a shuffle allocated {bytes} bytes after its first frame; they should allocate none.");
    }

    [Fact]
    public void Swaps_in_quick_succession_still_land_every_cup_on_a_place()
    {
        var (fx, panel) = OpenShop(4, 1f);
        var places = panel._ShuffleObjects.Select(c => c.Position).ToHashSet();

        // Each swap starts before the last has landed: the cup's move in flight finishes first, and
        // its tween, still in the running list, is not the one played again.
        for (var i = 0; i < 12; i++)
        {
            panel.Switch(i % 3, (i + 1) % 3);
            fx.Frames(5 + (i % 4 * 7));
        }

        fx.RunFor(1f);
        Assert.Equal(places, panel._ShuffleObjects.Select(c => c.Position).ToHashSet());
    }

    private static (ShellFixture Fixture, ShufflePanel Panel) OpenShop(int seed, float scale)
    {
        var fx = new ShellFixture(seed: seed);

        // The shuffle button counts its wait down in wall-clock seconds, a new text each; with the
        // wall clock standing still a second cannot tick over in the middle of a counted stretch.
        GameServices.Current.Set(WallClock.ProviderKey, new FakeTimeProvider(DateTimeOffset.UtcNow));
        fx.Host.Canvas.UiScale = scale;
        fx.Frames(2);

        // The connectivity check starts a web request every ten seconds; that is not the shop's frame.
        fx.Host.Root.Find("MainScene")!.Find("InternetChecker")!.SetActive(false);

        // At a large scale the home screen's way into the shop may lie further down its column.
        ScrollArea.Reveal(fx.Host.Visible("ShopButton"));
        fx.Tap("ShopButton");
        fx.RunFor(1f);
        return (fx, Find(fx.Host.Root) ?? throw new InvalidOperationException("The shop shows no cups."));
    }

    private static ShufflePanel? Find(SceneNode node)
    {
        if (node.ActiveInHierarchy && node.GetComponent<ShufflePanel>() is { } panel)
        {
            return panel;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Find(node.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
