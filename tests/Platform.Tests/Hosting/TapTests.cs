/*
 * Feeds pointer and key input to a headless host and checks hit testing, clicks and keyboard
 * focus. Each test builds its own HostFixture and places buttons with AddButton, which hands back
 * the node and a function that reads its click count. Input is followed by at least one frame
 * before a count or the focus is checked.
 */
using System.Numerics;
using Framework.Platform.Input;
using Framework.Platform.UI;

namespace Platform.Tests.Hosting;

public class TapTests
{
    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once()
    {
        var fx = new HostFixture();
        var (node, clicks) = AddButton(fx, "OkButton", new Vector2(540, 960));

        fx.Tap(node);

        Assert.True(clicks() == 1, "A tap on the button should click it exactly once.");
    }

    [Fact]
    public void A_button_covered_by_an_image_receives_nothing()
    {
        var fx = new HostFixture();
        var (node, clicks) = AddButton(fx, "Covered", new Vector2(540, 960));
        // The cover has the size of the whole canvas and is added after the button, so it lies
        // above it. It has no Button and is half transparent, yet it still blocks the tap.
        fx.Scene.AddChild("Cover", new Vector2(1080, 1920), new Vector2(540, 960)).AddComponent(new Image { Color = Rgba(0.5f) });

        fx.Tap(node);

        Assert.True(fx.Host.HitTest(node.WorldCenter)!.Name == "Cover", "The hit test should find the cover, which draws on top.");
        Assert.True(clicks() == 0, "A covered button should not be clicked.");
    }

    /// <summary>
    /// The button reaches 100 units sideways and 50 up or down from its centre. Moving 300 right
    /// leaves it for empty space, and moving 400 down lands on the centre of Neighbour, at 960 +
    /// 400 = 1360.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(300f, 0f, 0)]
    [InlineData(0f, 400f, 0)]
    public void Only_a_release_over_the_pressed_button_clicks(float dx, float dy, int expected)
    {
        var fx = new HostFixture();
        var (node, clicks) = AddButton(fx, "Target", new Vector2(540, 960));
        AddButton(fx, "Neighbour", new Vector2(540, 1360));

        fx.Host.Input.PointerDown(node.WorldCenter);
        // This frame separates press from release, whereas Tap sends both within one frame.
        fx.Frames(1);
        fx.Host.Input.PointerUp(node.WorldCenter + new Vector2(dx, dy));
        fx.Frames(1);

        Assert.True(clicks() == expected, $"Releasing {dx},{dy} away from the press should click {expected} times.");
    }

    [Fact]
    public void Hit_testing_follows_scale_rotation_and_the_letterbox()
    {
        var fx = new HostFixture();
        var (node, _) = AddButton(fx, "Turned", new Vector2(540, 960));
        node.Rotation = 90f;
        node.Scale = new Vector2(2f);

        // 200 x 100 turned a quarter and doubled covers 200 wide and 400 high.
        Assert.Same(node, fx.Host.HitTest(new Vector2(540, 960 + 190)));
        // Without the turn the doubled button would reach 200 sideways and this point would hit.
        // Turned, it reaches only 100, so 150 misses.
        Assert.Null(fx.Host.HitTest(new Vector2(540 + 150, 960)));

        // A square window differs in shape from the portrait canvas, so bars would show up as a
        // shifted origin.
        fx.Host.Canvas.Resize(1000, 1000);
        Assert.True(fx.Host.Canvas.WindowToCanvas(new Vector2(500, 500)) == fx.Host.Canvas.Size / 2f, "The middle of the window should be the middle of the canvas.");
        Assert.True(fx.Host.Canvas.WindowToCanvas(Vector2.Zero) == Vector2.Zero, "The canvas should take the whole window, with no bars.");
    }

    [Fact]
    public void Tab_and_arrows_move_the_focus_between_reachable_buttons_and_enter_clicks()
    {
        var fx = new HostFixture();
        var (top, topClicks) = AddButton(fx, "Top", new Vector2(540, 600));
        var (bottom, bottomClicks) = AddButton(fx, "Bottom", new Vector2(540, 1200));
        var (hidden, _) = AddButton(fx, "Hidden", new Vector2(540, 1500));
        hidden.SetActive(false);

        fx.Host.Input.KeyDown(Key.Tab);
        fx.Frames(1);
        Assert.True(fx.Host.Focus.Focused?.Node == top && fx.Host.Focus.IsRingVisible, "Tab should focus the first button and show the ring.");

        // Both keys arrive in one frame, so the click on the lower button shows that they are
        // handled in the order sent.
        fx.Host.Input.KeyDown(Key.Down);
        fx.Host.Input.KeyDown(Key.Enter);
        fx.Frames(1);
        Assert.True(fx.Host.Focus.Focused?.Node == bottom, "Down should move to the button below.");
        Assert.True(bottomClicks() == 1 && topClicks() == 0, "Enter should click the focused button only.");

        fx.Host.Input.KeyDown(Key.Tab);
        fx.Frames(1);
        Assert.True(fx.Host.Focus.Focused?.Node == top, "Tab should wrap around and skip the hidden button.");
    }

    private static Framework.Platform.Graphics.Rgba Rgba(float alpha) => new(0f, 0f, 0f, alpha);

    private static (Framework.Platform.Scene.SceneNode Node, Func<int> Clicks) AddButton(HostFixture fx, string name, Vector2 at)
    {
        var node = fx.Scene.AddChild(name, new Vector2(200, 100), at);
        node.AddComponent(new Image());
        // The listener and the returned function share this variable, so a caller reads the
        // current count and not a copy taken at setup.
        var clicks = 0;
        node.AddComponent<Button>().Click.AddListener(() => clicks++);
        return (node, () => clicks);
    }
}
