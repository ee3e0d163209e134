/*
 * Checks the geometry of the spotlight: four dark panels around a lit rectangle, with the tap area
 * on the rectangle itself. SetRectangle takes the rectangle by its centre, with y up and the
 * origin mid-screen, while node positions have y down; Rect turns a panel back into the first
 * system for comparing. The log sink is replaced for each test and restored in Dispose, so the
 * warning about missing panels can be read.
 */
using System.Drawing;
using System.Numerics;
using Assets.Scripts.src.app.ui.onboarding;
using Framework.Platform.Diagnostics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Game.Tests.ai.costsum.onboarding;

public sealed class RectViewTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was current
    /// before the swap.
    /// </summary>
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MemoryLogSink _log = new();

    public RectViewTests() => GameServices.Current.Set(LogSink.CurrentKey, _log);

    public void Dispose() => GameServices.Current.Set(LogSink.CurrentKey, _previousSink);

    private static (SceneNode Root, OnBoarding Overlay) Overlay()
    {
        var host = new GameHost(new HeadlessTextEngine());
        // Laid out without running a frame: the spotlight's panels need no player model.
        var overlay = OnBoardingBuilder.Build(host.Root);
        return (overlay.Node, overlay);
    }

    /// <summary>A panel's rectangle in the overlay's space with y up and the origin at the centre.</summary>
    private static RectangleF Rect(SceneNode node) =>
        new(node.Position.X - (node.Size.X / 2f), -node.Position.Y - (node.Size.Y / 2f), node.Size.X, node.Size.Y);

    [Theory]
    [InlineData(0f, 0f, 400f, 200f)]
    [InlineData(100f, 200f, 300f, 100f)]
    [InlineData(-250f, -600f, 500f, 240f)]
    public void The_four_panels_tile_the_screen_around_the_lit_rectangle(float x, float y, float w, float h)
    {
        var (root, overlay) = Overlay();
        var view = overlay._RectView!;

        view.SetRectangle(new RectangleF(x, y, w, h));

        // With y up, RectangleF's names are turned over: Top is the smaller y and so the lower
        // edge on screen, Bottom the upper edge. That is why the top panel's Bottom is expected at
        // 960, the screen's upper border.
        var top = Rect(view.Top!);
        var bottom = Rect(view.Bottom!);
        var left = Rect(view.Left!);
        var right = Rect(view.Right!);
        // The overlay is 1080 by 1920 around the origin, so its borders are at 540 and 960 on
        // either side. For the light at (100, 200) sized 300 by 100, the top panel runs from y =
        // 250 to 960 and is 710 high, the left one ends at x = -50 and the right one starts at x =
        // 250.
        Assert.Equal((1080f, 960f - y - (h / 2f)), (top.Width, top.Height));
        Assert.Equal(960f, top.Bottom, 2);
        Assert.Equal(y + (h / 2f), top.Top, 2);
        Assert.Equal(-960f, bottom.Top, 2);
        Assert.Equal(y - (h / 2f), bottom.Bottom, 2);
        Assert.Equal((-540f, x - (w / 2f)), (left.Left, left.Right));
        Assert.Equal((x + (w / 2f), 540f), (right.Left, right.Right));
        // The side panels are just as high as the light, from 150 to 250 in that example. Taller
        // ones would overlap the top and bottom panels, and the half-transparent dark would show
        // twice as deep there.
        Assert.All([left, right], side => Assert.Equal((y - (h / 2f), h), (side.Top, side.Height)));
        var lit = view._ClickAbleArea!;
        // The sign of y changes because the node counts it downwards.
        Assert.Equal(new Vector2(x, -y), lit.Position);
        Assert.Equal(new Vector2(w, h), lit.Size);
        Assert.True(root.Find("Top")!.GetComponent<Image>()!.RaycastTarget, "The dark panels swallow taps outside the light.");
        Assert.Equal(0.75f, root.Find("Left")!.GetComponent<Image>()!.Color.A, 3);
    }

    [Fact]
    public void Without_its_panels_the_spotlight_only_moves_the_tap_area_and_says_so()
    {
        var (_, overlay) = Overlay();
        var view = overlay._RectView!;
        // One missing panel is enough for the warning. The tap area must still get its size, so
        // the guide can be tapped even then.
        view.Left = null;

        view.SetRectangle(new RectangleF(10f, 20f, 30f, 40f));

        Assert.Equal(new Vector2(30f, 40f), view._ClickAbleArea!.Size);
        Assert.Contains(_log.Lines, l => l.EndsWith("Pozor treba nasetovat TOP< RIGHT< BOTTOM< LEFT itemy", StringComparison.Ordinal));
    }
}
