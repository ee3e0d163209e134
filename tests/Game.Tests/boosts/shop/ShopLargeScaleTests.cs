using System.Drawing;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Game.Tests.boosts.shop;

/// <summary>
/// The shop turned to 200 % while it is open arranges itself in the small canvas: its buttons are
/// drawn much larger in the window than at 100 %, and both games still play by the keyboard alone,
/// each control the focus lands on in view, the whole wheel in view while it turns after the focus
/// has moved on, every cup and the call to pick one in view while the player picks, and the prize's
/// card whole on the screen and clear of the lifted cup. Turned back to 100 %, every part is where
/// it was drawn.
/// </summary>
public sealed class ShopLargeScaleTests : IDisposable
{
    private const float LeastGrowth = 1.6f;

    private readonly ShopFixture m_fx = new();

    public void Dispose()
    {
        Localization.Instance.SetLanguage("en");
        m_fx.Dispose();
    }

    [Theory]
    [InlineData(540, 960, "en")]
    [InlineData(1280, 720, "en")]
    [InlineData(400, 1000, "ar")]
    [InlineData(1920, 1080, "ar")]
    [InlineData(720, 1280, "de")]
    public void At_200_percent_the_buttons_grow_and_both_games_play_by_keyboard_in_view(int width, int height, string language)
    {
        Localization.Instance.SetLanguage(language);
        m_fx.Host.Canvas.Resize(width, height);
        ShopScreen.Open();
        m_fx.Run(1f);
        var shop = m_fx.Shop!;
        var normal = WindowHeight("SpinButton");

        m_fx.Host.Canvas.UiScale = 2f;
        m_fx.Run(0.5f);
        var large = WindowHeight("SpinButton");
        Assert.True(large >= LeastGrowth * normal, $"At {width} x {height} the spin button should be drawn at least {LeastGrowth} times as high at 200 % as at 100 % ({normal:0} px), but is {large:0} px.");

        // The way back keeps the corner its language reads from, the title beside it.
        var back = NodeBounds.Of(m_fx.Host.Visible("BackButton"));
        var title = NodeBounds.Of(m_fx.Host.Visible("Title"));
        Assert.False(back.IntersectsWith(title), $"The title {title} should stand beside the back button {back}.");
        Assert.True(Localization.Instance.IsRightToLeft == (back.Left > title.Left), $"The back button {back} should be on the {(Localization.Instance.IsRightToLeft ? "right" : "left")} of the title {title}.");

        Press(Key.Enter);
        AssertFocusedInView("SpinButton");
        Press(Key.Enter);
        m_fx.Frame();
        AssertFocusedInView("ShuffleButton");
        Assert.True(shop.Wheel._isSpining, "Enter on the spin button should spin the wheel.");
        AssertInView(shop.Wheel.Node);

        RunUntilTheToastShows();
        AssertWhole("RewardToast");

        Press(Key.Enter);
        m_fx.Run(ShopScreen.SHUFFLE_DELAY + 2.1f);
        Assert.Equal(ShopScreen.ShuffleState.Picking, shop._ShuffleState);
        AssertFocusedInView("Container-");
        foreach (var cup in shop.Cups)
        {
            AssertInView(cup.Node);
        }

        AssertInView(m_fx.Host.Visible("ShuffleHint"));

        var picked = m_fx.Host.Focus.Focused!.Node;
        Press(Key.Enter);
        RunUntilTheToastShows();
        Assert.Equal(ShopScreen.ShuffleState.Revealed, shop._ShuffleState);
        AssertWhole("RewardToast");
        var toast = NodeBounds.Of(m_fx.Host.FindTopmost("RewardToast")!);
        var lifted = NodeBounds.Of(picked.Find("Cup")!);
        Assert.False(toast.IntersectsWith(lifted), $"The prize's card {toast} should leave the lifted cup {lifted} in sight.");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Back_at_100_percent_every_part_is_where_it_was_drawn(int width, int height)
    {
        m_fx.Host.Canvas.Resize(width, height);
        ShopScreen.Open();
        m_fx.Run(1f);
        var drawn = Boxes();

        // Compact in both shapes and in the first again, then back.
        m_fx.Host.Canvas.UiScale = 2f;
        m_fx.Run(0.2f);
        m_fx.Host.Canvas.Resize(height, width);
        m_fx.Run(0.2f);
        m_fx.Host.Canvas.Resize(width, height);
        m_fx.Run(0.2f);
        m_fx.Host.Canvas.UiScale = 1f;
        m_fx.Run(0.2f);

        var again = Boxes();
        var moved = drawn.Keys.Where(name => !Same(drawn[name], again[name])).Select(name => $"{name} {drawn[name]} -> {again[name]}").ToList();
        Assert.True(moved.Count == 0, $"Back at 100 % every part of the shop should be where it was drawn, but:\n{string.Join("\n", moved)}");
    }

    private static readonly string[] Parts = ["Header", "BackButton", "Title", "Owned", "OwnedTitle", "Owned-Rewind", "Uses", "WheelBlock", "WheelTitle", "WheelFrame", "SpinButton", "ShuffleBlock", "ShuffleTitle", "Shuffle", "Container-0", "ShuffleHint", "ShuffleButton", "Label", "RewardToast", "Won", "Value"];

    private Dictionary<string, RectangleF> Boxes()
    {
        var shop = m_fx.Host.Root.Find("ShopScreen")!;
        return Parts.ToDictionary(name => name, name => NodeBounds.Of(shop.Find(name) ?? throw new InvalidOperationException(name + " is missing from the shop.")));
    }

    private static bool Same(RectangleF a, RectangleF b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

    /// <summary>Until the prize's card is up and has grown to its size.</summary>
    private void RunUntilTheToastShows()
    {
        for (var t = 0f; t < 10f && m_fx.Host.FindTopmost("RewardToast") is not { ActiveInHierarchy: true }; t += ShopFixture.Step)
        {
            m_fx.Frame();
        }

        m_fx.Run(0.5f);
    }

    private void Press(Key key)
    {
        m_fx.Host.Input.KeyDown(key);
        m_fx.Frame();
    }

    private float WindowHeight(string name) => NodeBounds.Of(m_fx.Host.Visible(name)).Height * m_fx.Host.Canvas.ScaleFactor;

    private void AssertFocusedInView(string name)
    {
        var focused = m_fx.Host.Focus.Focused?.Node;
        Assert.True(focused is not null && focused.Name.StartsWith(name, StringComparison.Ordinal), $"The focus should be on {name}, not on {focused?.Name}.");
        AssertInView(focused!);
    }

    /// <summary>Inside the canvas and, in a column that scrolls, inside the part of it in view.</summary>
    private void AssertInView(SceneNode node)
    {
        var box = NodeBounds.Of(node);
        var room = ScrollArea.Of(node) is { } area ? NodeBounds.Of(area.Node) : Canvas();
        Assert.True(Inside(room, box) && Inside(Canvas(), box), $"{node.Name} {box} should be in view, inside {room}.");
    }

    private void AssertWhole(string name)
    {
        var node = m_fx.Host.FindTopmost(name);
        Assert.True(node is not null && node.ActiveInHierarchy, $"{name} should show.");
        var box = NodeBounds.Of(node);
        Assert.True(Inside(Canvas(), box), $"{name} {box} should lie whole inside the canvas {Canvas()}.");
    }

    private RectangleF Canvas() => new(0f, 0f, m_fx.Host.Canvas.Size.X, m_fx.Host.Canvas.Size.Y);

    private static bool Inside(RectangleF room, RectangleF box) =>
        box.Left >= room.Left - 1f && box.Top >= room.Top - 1f && box.Right <= room.Right + 1f && box.Bottom <= room.Bottom + 1f;
}
