using System.Numerics;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Platform.Tests.Hosting;

namespace Platform.Tests.UI;

/// <summary>A 400-unit-high area holding a column of ten 120-unit buttons: 1200 units, 800 of them out of view.</summary>
public sealed class ScrollAreaTests
{
    private const float Room = 400f;
    private const float Row = 120f;

    private sealed class Column
    {
        public Column(HostFixture fx)
        {
            var node = fx.Scene.AddChild("Area", new Vector2(600f, Room), new Vector2(540f, 600f));
            Area = node.AddComponent<ScrollArea>();
            var column = node.AddChild("Column");
            column.RelativeSizeAxes = Axes.X;
            column.AddComponent(new VerticalLayout { FitContent = true });
            Area.Content = column;
            for (var i = 0; i < 10; i++)
            {
                var index = i;
                var button = column.AddChild("Button" + i, new Vector2(500f, Row));
                button.AddComponent(new Image());
                button.AddComponent<Button>().Click.AddListener(() => Clicked.Add(index));
                Buttons.Add(button);
            }

            fx.Frames(2);
        }

        public ScrollArea Area { get; }

        public List<SceneNode> Buttons { get; } = [];

        public List<int> Clicked { get; } = [];

        public bool InView(int i) => Area.Node.ContainsCanvasPoint(Buttons[i].WorldCenter);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_both_ends()
    {
        var fx = new HostFixture();
        var column = new Column(fx);
        Assert.True(column.Area.MaxOffset == (10 * Row) - Room, $"The column should scroll {(10 * Row) - Room}, not {column.Area.MaxOffset}.");

        fx.Host.Input.PointerMove(column.Area.Node.WorldCenter);
        fx.Host.Input.Wheel(column.Area.Node.WorldCenter, -2f);
        fx.Frames(1);
        Assert.True(column.Area.Offset == 2f * column.Area.WheelStep, $"Two notches towards the player should scroll two steps down, not {column.Area.Offset}.");

        fx.Host.Input.Wheel(column.Area.Node.WorldCenter, -20f);
        fx.Frames(1);
        Assert.True(column.Area.Offset == column.Area.MaxOffset && column.InView(9), "Turning on should stop with the last button in view.");

        fx.Host.Input.Wheel(column.Area.Node.WorldCenter, 20f);
        fx.Frames(1);
        Assert.True(column.Area.Offset == 0f && column.InView(0), "Turning back should stop at the top.");
    }

    [Fact]
    public void A_bar_over_the_right_edge_shows_how_much_of_the_column_is_in_view_and_where_and_none_shows_once_it_fits()
    {
        var fx = new HostFixture();
        var column = new Column(fx);
        var centre = column.Area.Node.WorldCenter;
        var area = new System.Drawing.RectangleF(centre.X - 300f, centre.Y - (Room / 2f), 600f, Room);

        var top = Bar(fx);
        Assert.True(top is { } bar && bar.Right <= area.Right && bar.Left >= area.Right - 30f, $"A column taller than its room should show a bar along the area's right edge {area}, not {top}.");
        Assert.True(MathF.Abs(top!.Value.Height - ((Room - 12f) * Room / (10 * Row))) < 1f && top.Value.Top < area.Top + 10f, $"At the top the bar should be a third of the track long and at its top: {top}.");

        column.Area.ScrollTo(column.Area.MaxOffset);
        fx.Frames(1);
        var bottom = Bar(fx)!.Value;
        Assert.True(bottom.Bottom > area.Bottom - 10f && bottom.Height == top.Value.Height, $"Scrolled to the end, the bar should be at the bottom of the track: {bottom}.");

        for (var i = 3; i < 10; i++)
        {
            column.Buttons[i].SetActive(false);
        }

        fx.Frames(2);
        Assert.True(Bar(fx) is null, "A column that fits its room shows no bar.");
    }

    private static System.Drawing.RectangleF? Bar(HostFixture fx)
    {
        var recorder = new Framework.Platform.Headless.RecordingDrawContext();
        fx.Host.Draw(recorder);
        return recorder.Calls.Where(c => c.Kind == "Rect" && c.Bounds.Width <= 12f).Select(c => (System.Drawing.RectangleF?)c.Bounds).LastOrDefault();
    }

    [Fact]
    public void A_drag_scrolls_and_does_not_tap_the_button_it_began_on_but_a_tap_still_does()
    {
        var fx = new HostFixture();
        var column = new Column(fx);
        var start = column.Buttons[2].WorldCenter;

        fx.Host.Input.PointerDown(start);
        fx.Frames(1);
        fx.Host.Input.PointerMove(start - new Vector2(0f, 200f));
        fx.Frames(1);
        fx.Host.Input.PointerUp(start - new Vector2(0f, 200f));
        fx.Frames(1);
        Assert.True(column.Area.Offset == 200f, $"Dragging 200 up should scroll 200, not {column.Area.Offset}.");
        Assert.True(column.Clicked.Count == 0, "A drag is no tap: no button should be clicked.");

        fx.Tap(column.Buttons[4]);
        Assert.True(column.Clicked.SequenceEqual([4]), "A tap in the scrolled column should reach the button under it.");
    }

    [Fact]
    public void A_button_scrolled_out_of_view_takes_no_tap_but_the_keyboard_focus_reaches_it_and_brings_it_into_view()
    {
        var fx = new HostFixture();
        var column = new Column(fx);
        Assert.False(column.InView(8), "The ninth button starts out of view.");

        fx.Tap(column.Buttons[8]);
        Assert.True(column.Clicked.Count == 0, "A tap where the clipped button would be should not reach it.");

        for (var i = 0; i < 9; i++)
        {
            fx.Host.Input.KeyDown(Key.Tab);
            fx.Frames(1);
        }

        Assert.True(fx.Host.Focus.Focused?.Node == column.Buttons[8], $"Nine Tabs should reach the ninth button, not {fx.Host.Focus.Focused?.Node.Name}.");
        Assert.True(column.InView(8), "The focused button should be scrolled into view.");
        fx.Host.Input.KeyDown(Key.Enter);
        fx.Frames(1);
        Assert.True(column.Clicked.SequenceEqual([8]), "Enter should press the button the focus brought into view.");
    }

    [Fact]
    public void Reveal_scrolls_a_control_into_view_at_once_and_a_column_that_fits_sits_in_the_middle()
    {
        var fx = new HostFixture();
        var column = new Column(fx);
        ScrollArea.Reveal(column.Buttons[7]);
        Assert.True(column.InView(7), "Reveal should bring the eighth button into view without a frame.");

        for (var i = 3; i < 10; i++)
        {
            column.Buttons[i].SetActive(false);
        }

        fx.Frames(2);
        Assert.True(!column.Area.CanScroll && column.Area.Offset == 0f, "Three buttons fit: nothing to scroll.");
        var top = column.Buttons[0].WorldCenter.Y - (Row / 2f);
        var areaTop = column.Area.Node.WorldCenter.Y - (Room / 2f);
        Assert.True(MathF.Abs(top - (areaTop + ((Room - (3 * Row)) / 2f))) < 0.01f, $"A column that fits should sit in the middle of the room, its top at {top}.");
    }

    [Fact]
    public void Tab_reads_the_column_between_a_button_above_the_area_and_one_below_it_however_far_it_is_scrolled()
    {
        var fx = new HostFixture();
        var column = new Column(fx);
        var area = column.Area.Node;
        var above = Plain(fx, "Above", area.WorldCenter - new Vector2(0f, (Room / 2f) + 70f));
        var below = Plain(fx, "Below", area.WorldCenter + new Vector2(0f, (Room / 2f) + 70f));
        fx.Frames(1);
        fx.Host.Focus.SetFocus(above.GetComponent<Selectable>());

        // Twice round: the second time the column starts scrolled to its end, its first rows above the area.
        string[] round = [.. column.Buttons.Select(static b => b.Name), "Below", "Above"];
        var walked = new List<string>();
        for (var i = 0; i < 2 * round.Length; i++)
        {
            fx.Host.Input.KeyDown(Key.Tab);
            fx.Frames(1);
            walked.Add(fx.Host.Focus.Focused?.Node.Name ?? "nothing");
        }

        Assert.Equal([.. round, .. round], walked);
    }

    private static SceneNode Plain(HostFixture fx, string name, Vector2 centre)
    {
        var node = fx.Scene.AddChild(name, new Vector2(500f, Row), centre);
        node.AddComponent(new Image());
        node.AddComponent<Button>();
        return node;
    }
}
