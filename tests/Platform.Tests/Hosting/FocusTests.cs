/*
 * Drives the host's keyboard focus with simulated keys and checks which node holds it. A test
 * places buttons at chosen canvas points, because Tab order and arrow moves follow position, then
 * calls Press, which sends one key and runs one frame. Changes to the scene reach the focus in the
 * same way, so a frame runs after each change before Host.Focus is read. What the player would
 * see, the ring and the caption line, is read from a RecordingDrawContext that the host draws
 * into.
 */
using System.Numerics;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Platform.Tests.Hosting;

/// <summary>The keyboard focus: where it lands, how a popup keeps it, how a block of cells holds it, and the list.</summary>
public class FocusTests
{
    /// <summary>
    /// Back comes first both in the tree and in reading order, so only FocusFirst can bring the
    /// focus to Play.
    /// </summary>
    [Fact]
    public void The_first_key_lands_on_the_marked_control_and_not_on_the_first_one()
    {
        var fx = new HostFixture();
        AddButton(fx.Scene, "Back", new Vector2(100, 100));
        var (play, _) = AddButton(fx.Scene, "Play", new Vector2(540, 900));
        play.GetComponent<Button>()!.FocusFirst = true;

        Press(fx, Key.Tab);

        Assert.Same(play, fx.Host.Focus.Focused?.Node);
        Assert.True(fx.Host.Focus.IsRingVisible, "The ring should show where the focus is.");
    }

    /// <summary>
    /// With nothing focused, the first Enter is spent on placing the focus; the same key clicks
    /// only on the second press.
    /// </summary>
    [Fact]
    public void The_first_enter_shows_the_focus_without_pressing_anything()
    {
        var fx = new HostFixture();
        var (only, clicks) = AddButton(fx.Scene, "Only", new Vector2(540, 900));

        Press(fx, Key.Enter);
        Assert.True(fx.Host.Focus.Focused?.Node == only && clicks() == 0, "Enter with nothing focused should only show the focus.");

        Press(fx, Key.Enter);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_popup_keeps_the_focus_among_its_controls_and_gives_it_back_when_it_closes()
    {
        var fx = new HostFixture();
        var (under, underClicks) = AddButton(fx.Scene, "Under", new Vector2(540, 400));
        AddButton(fx.Scene, "Other", new Vector2(540, 1500));
        Press(fx, Key.Tab);
        Assert.Same(under, fx.Host.Focus.Focused?.Node);

        // A popup over the whole canvas, with two buttons of its own; the second is its main one.
        var popup = fx.Scene.AddChild("Popup", new Vector2(1080, 1920), new Vector2(540, 960));
        popup.AddComponent(new Image());
        var (no, _) = AddButton(popup, "No", new Vector2(-200, 0));
        var (yes, _) = AddButton(popup, "Yes", new Vector2(200, 0));
        yes.GetComponent<Button>()!.FocusFirst = true;
        // No key is pressed here: since the keyboard is already in use, the focus moves into the
        // popup by itself within one frame.
        fx.Frames(1);
        Assert.Same(yes, fx.Host.Focus.Focused?.Node);

        var visited = new HashSet<SceneNode>();
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right })
        {
            Press(fx, key);
            visited.Add(fx.Host.Focus.Focused!.Node);
        }

        // SetEquals checks both directions: no key left the popup, and both of its buttons were
        // reached.
        Assert.True(visited.SetEquals([no, yes]), "Keys should move only between the popup's own controls.");
        Press(fx, Key.Enter);
        Assert.True(underClicks() == 0, "Enter should never reach the control under the popup.");

        popup.Destroy();
        fx.Frames(1);
        Assert.Same(under, fx.Host.Focus.Focused?.Node);
    }

    [Fact]
    public void A_new_screen_takes_the_focus_when_the_focused_control_goes_away()
    {
        var fx = new HostFixture();
        var (old, _) = AddButton(fx.Scene, "Old", new Vector2(540, 400));
        Press(fx, Key.Tab);
        Assert.Same(old, fx.Host.Focus.Focused?.Node);

        // The old button goes and the new ones arrive before the next frame, so the focus has to
        // choose among the new controls at once. It must take the marked Main, although Back comes
        // earlier in reading order.
        old.Destroy();
        AddButton(fx.Scene, "Back", new Vector2(100, 100));
        var (main, _) = AddButton(fx.Scene, "Main", new Vector2(540, 900));
        main.GetComponent<Button>()!.FocusFirst = true;
        fx.Frames(1);

        Assert.Same(main, fx.Host.Focus.Focused?.Node);
    }

    /// <summary>
    /// Left, Middle and Right lie at heights 940, 990 and 960 and still count as one row. Sorting
    /// by height alone would give Left, Right, Middle. A right-to-left language reverses the order
    /// within the row but not the order of the rows.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Corner", "Top", "Left", "Middle", "Right", "Bottom" })]
    [InlineData(true, new[] { "Corner", "Top", "Right", "Middle", "Left", "Bottom" })]
    public void Tab_walks_in_reading_order_whatever_the_tree_order(bool rightToLeft, string[] order)
    {
        var fx = new HostFixture();
        Framework.Platform.Text.Localization.Instance.SetLanguage(rightToLeft ? "ar" : "en");

        // Made out of reading order; a row's controls need not line up exactly.
        AddButton(fx.Scene, "Bottom", new Vector2(540, 1700));
        AddButton(fx.Scene, "Right", new Vector2(900, 960));
        AddButton(fx.Scene, "Middle", new Vector2(540, 990));
        AddButton(fx.Scene, "Left", new Vector2(180, 940));
        AddButton(fx.Scene, "Top", new Vector2(540, 400));
        AddButton(fx.Scene, "Corner", new Vector2(1000, 100));
        // Starting on Corner, the first in both orders, means the walk needs one Tab fewer than
        // there are names, so the loop starts at 1.
        fx.Host.Focus.SetFocus(fx.Scene.Find("Corner")!.GetComponent<Button>());

        var walked = new List<string> { fx.Host.Focus.Focused!.Node.Name };
        for (var i = 1; i < order.Length; i++)
        {
            Press(fx, Key.Tab);
            walked.Add(fx.Host.Focus.Focused!.Node.Name);
        }

        Assert.Equal(order, walked);
        // The walk ended on Bottom, so one step back must give the last control of the middle row:
        // Right for "en", Left for "ar".
        Press(fx, Key.Tab, shift: true);
        Assert.Equal(order[^2], fx.Host.Focus.Focused!.Node.Name);
        // The language is held by a shared instance, so it is put back for the tests that run
        // after this one.
        Framework.Platform.Text.Localization.Instance.SetLanguage("en");
    }

    [Fact]
    public void A_control_the_player_chose_gets_the_focus_back_over_one_the_focus_only_fell_back_to()
    {
        var fx = new HostFixture();
        var (corner, _) = AddButton(fx.Scene, "Corner", new Vector2(1000, 100));
        var (chosen, _) = AddButton(fx.Scene, "Chosen", new Vector2(540, 900));
        // The first Tab lands on Corner, the first in reading order, and the second moves on to
        // Chosen, which makes Chosen the player's own pick.
        Press(fx, Key.Tab);
        Press(fx, Key.Tab);
        Assert.Same(chosen, fx.Host.Focus.Focused?.Node);

        // A fade over all but the corner: the focus falls back to the corner for the moment.
        var fade = fx.Scene.AddChild("Fade", new Vector2(1080, 1500), new Vector2(540, 1150));
        fade.AddComponent(new Image());
        fx.Frames(1);
        Assert.Same(corner, fx.Host.Focus.Focused?.Node);

        // The corner goes under the fade too, then the fade lifts.
        fade.Size = new Vector2(1080, 1920);
        fade.Position = new Vector2(540, 960);
        // This frame runs with both buttons covered, so neither can hold the focus. When the fade
        // goes, the focus must return to Chosen, which shows that the brief stay on Corner did not
        // replace the player's pick.
        fx.Frames(1);
        fade.Destroy();
        fx.Frames(1);

        Assert.Same(chosen, fx.Host.Focus.Focused?.Node);
    }

    /// <summary>
    /// A tap works the button without starting keyboard focus, so pointer players get no ring.
    /// </summary>
    [Fact]
    public void Without_the_keyboard_nothing_takes_the_focus_by_itself()
    {
        var fx = new HostFixture();
        var (button, _) = AddButton(fx.Scene, "Button", new Vector2(540, 900));
        fx.Tap(button);

        Assert.Null(fx.Host.Focus.Focused);
        Assert.False(fx.Host.Focus.IsRingVisible);
    }

    /// <summary>
    /// Cells are indexed by column, then row, with row 0 at the top, so Up from (1, 1) gives (1,
    /// 0). At an edge the focus stays where it is and does not wrap: Right from (2, 2) remains at
    /// (2, 2).
    /// </summary>
    [Theory]
    [InlineData(1, 1, Key.Up, 1, 0)]
    [InlineData(1, 1, Key.Right, 2, 1)]
    [InlineData(0, 0, Key.Up, 0, 0)]
    [InlineData(0, 0, Key.Left, 0, 0)]
    [InlineData(2, 2, Key.Down, 2, 2)]
    [InlineData(2, 2, Key.Right, 2, 2)]
    [InlineData(2, 0, Key.Up, 2, 0)]
    [InlineData(0, 2, Key.Down, 0, 2)]
    public void Arrows_move_between_the_cells_of_a_group_and_stop_at_its_edges(int x, int y, Key key, int toX, int toY)
    {
        var fx = new HostFixture();
        var cells = AddBoard(fx);
        fx.Host.Focus.SetFocus(cells[x, y].GetComponent<Button>());

        Press(fx, key);

        Assert.Same(cells[toX, toY], fx.Host.Focus.Focused?.Node);
    }

    /// <summary>
    /// The first Tab enters at the marked cell (1, 1), and Right moves to (2, 1). The next Tab
    /// skips the remaining cells to After, and another wraps round to Before. Coming back in, the
    /// group remembers (2, 1), which then takes precedence over the marked cell.
    /// </summary>
    [Fact]
    public void Tab_steps_over_a_group_as_one_stop_and_comes_back_to_its_last_cell()
    {
        var fx = new HostFixture();
        var (before, _) = AddButton(fx.Scene, "Before", new Vector2(540, 150));
        var cells = AddBoard(fx);
        var (after, _) = AddButton(fx.Scene, "After", new Vector2(540, 1700));
        cells[1, 1].GetComponent<Button>()!.FocusFirst = true;

        Press(fx, Key.Tab);
        Assert.Same(cells[1, 1], fx.Host.Focus.Focused?.Node);
        Press(fx, Key.Right);
        Press(fx, Key.Tab);
        Assert.Same(after, fx.Host.Focus.Focused?.Node);
        Press(fx, Key.Tab);
        Assert.Same(before, fx.Host.Focus.Focused?.Node);
        Press(fx, Key.Tab);
        Assert.Same(cells[2, 1], fx.Host.Focus.Focused?.Node);
        Press(fx, Key.Tab, shift: true);
        Assert.Same(before, fx.Host.Focus.Focused?.Node);
    }

    [Fact]
    public void Enter_opens_the_list_on_the_chosen_item_arrows_move_in_it_and_enter_chooses()
    {
        var fx = new HostFixture();
        var (dropDown, head) = AddDropDown(fx);
        // Value counts from zero, so 1 is the second option and the list must open on Item1.
        dropDown.SetValueWithoutNotify(1);
        fx.Host.Focus.SetFocus(dropDown);

        Press(fx, Key.Enter);
        Assert.True(dropDown.IsExpanded, "Enter should open the list.");
        Assert.Equal("Item1", fx.Host.Focus.Focused?.Node.Name);

        Press(fx, Key.Down);
        Press(fx, Key.Down);
        // Three presses from Item1 still end on Item2, the last of three items, because the list
        // stops at its end.
        Press(fx, Key.Down);
        Assert.Equal("Item2", fx.Host.Focus.Focused?.Node.Name);

        Press(fx, Key.Enter);
        Assert.False(dropDown.IsExpanded);
        Assert.Equal(2, dropDown.Value);
        Assert.Same(head, fx.Host.Focus.Focused?.Node);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void The_back_key_closes_an_open_list_and_goes_no_further(Key key)
    {
        var fx = new HostFixture();
        var (dropDown, head) = AddDropDown(fx);
        var backSeen = false;
        fx.Scene.AddComponent(new BackWatcher(() => backSeen = true));
        fx.Host.Focus.SetFocus(dropDown);
        Press(fx, Key.Enter);
        // Moves the focus to another item without choosing it, so Value staying 0 shows that the
        // back key drops the move.
        Press(fx, Key.Down);

        Press(fx, key);

        Assert.False(dropDown.IsExpanded, "The back key should close the list.");
        Assert.Equal(0, dropDown.Value);
        Assert.Same(head, fx.Host.Focus.Focused?.Node);
        Assert.False(backSeen, "The screen should not see the back key the list used.");

        // The same key is sent again with the list closed. Together the two presses show that the
        // list uses up the key only while it is open.
        Press(fx, key);
        Assert.True(backSeen, "With the list closed the back key should reach the screen.");
    }

    /// <summary>
    /// Down has moved off the chosen item before Tab, so Value staying 0 shows that neither Tab nor
    /// the later Enter picks from the list. Elsewhere, added by AddDropDown, gives the focus a
    /// place to go in both directions.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tab_closes_an_open_list_so_the_next_enter_presses_what_the_ring_shows(bool shift)
    {
        var fx = new HostFixture();
        var (dropDown, _) = AddDropDown(fx);
        fx.Host.Focus.SetFocus(dropDown);
        Press(fx, Key.Enter);
        Press(fx, Key.Down);

        Press(fx, Key.Tab, shift);

        Assert.False(dropDown.IsExpanded, "Tab should close the open list.");
        var focused = fx.Host.Focus.Focused;
        Assert.NotNull(focused);
        Assert.False(focused.Node.IsDescendantOf(dropDown.Node), "The focus should have left the list and its head.");
        Press(fx, Key.Enter);
        Assert.Equal(0, dropDown.Value);
        Assert.False(dropDown.IsExpanded, "Enter after Tab should press the focused control, not reopen the list.");
    }

    [Fact]
    public void The_ring_waits_until_a_control_has_faded_in_and_then_hugs_its_visible_shape()
    {
        var fx = new HostFixture();
        var (node, _) = AddButton(fx.Scene, "Pill", new Vector2(540, 900));
        node.Size = new Vector2(600, 150);
        var button = node.GetComponent<Button>()!;
        (button.FocusInset, button.FocusCornerRadius) = (18f, 57f);
        fx.Host.Focus.SetFocus(button);
        var focus = fx.Host.Focus;

        node.Alpha = 0.4f;
        fx.Frames(1);
        // A predicate that accepts everything makes this a check that no ring line is drawn at
        // all, even though the button already holds the focus.
        Assert.DoesNotContain(RingDraws(fx), _ => true);

        node.Alpha = 1f;
        fx.Frames(1);
        var ring = Assert.Single(RingDraws(fx)).Bounds;

        // The visible body is the rectangle less the inset; the ring runs the margin outside it, no further.
        var reach = 18f - focus.RingMargin;
        Assert.Equal(540 - 300 + reach, ring.Left, 1);
        Assert.Equal(540 + 300 - reach, ring.Right, 1);
        Assert.Equal(900 - 75 + reach, ring.Top, 1);
        Assert.Equal(900 + 75 - reach, ring.Bottom, 1);
    }

    [Fact]
    public void The_caption_line_names_the_focused_control_and_follows_its_state()
    {
        var fx = new HostFixture();
        var (play, _) = AddButton(fx.Scene, "Play", new Vector2(540, 600));
        // Play has no Description, so its caption has to come from the Label below it, whereas
        // Music supplies its text through a function.
        play.AddChild("Caption", new Vector2(200, 80)).AddComponent(new Label { Text = "Play" });
        var (music, _) = AddButton(fx.Scene, "Music", new Vector2(540, 1000));
        var musicOn = true;
        music.GetComponent<Button>()!.Description = () => musicOn ? "Music: on" : "Music: off";
        var focus = fx.Host.Focus;
        focus.SetFocus(play.GetComponent<Button>());
        fx.Frames(1);
        Assert.Equal(string.Empty, focus.Caption);

        focus.CaptionsEnabled = true;
        fx.Frames(1);
        Assert.Equal("Play", focus.Caption);
        var recorder = new Framework.Platform.Headless.RecordingDrawContext();
        fx.Host.Draw(recorder);
        Assert.Contains("Play", recorder.Texts);

        Press(fx, Key.Down);
        Assert.Equal("Music: on", focus.Caption);
        musicOn = false;
        // The focus does not move and no key is pressed, so the new text appears only if
        // Description is asked again while time passes.
        fx.RunFor(0.5f);
        Assert.True(focus.Caption == "Music: off", "A state that changes under the focus shows without a key press.");
    }

    /// <summary>
    /// Sizes on the canvas are in units that the scale multiplies on screen, so the strip's height
    /// is divided by it. The text has to grow with the scale up to 1.75: at 2 a font of 0.875 times
    /// CaptionFontSize is enough, while at 1.5 it needs the full size.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void The_caption_line_grows_with_the_interface_scale_but_stays_in_the_banner_strip(float scale)
    {
        var fx = new HostFixture();
        fx.Host.Canvas.UiScale = scale;
        fx.Frames(1);
        var (play, _) = AddButton(fx.Scene, "Play", new Vector2(270, 200));
        play.GetComponent<Button>()!.Description = () => "Play";
        fx.Host.Focus.CaptionsEnabled = true;
        fx.Host.Focus.SetFocus(play.GetComponent<Button>());
        fx.Frames(1);

        var recorder = new Framework.Platform.Headless.RecordingDrawContext();
        fx.Host.Draw(recorder);
        // The button has no Label here, so the one text reading "Play" is the caption.
        var caption = recorder.Calls.Find(c => c.Kind == "Text" && c.Detail == "Play")!;
        var canvasHeight = fx.Host.Canvas.Size.Y;
        var strip = fx.Host.Focus.CaptionStripHeight / scale;
        Assert.True(caption.Bounds.Top >= canvasHeight - strip - 0.01f && caption.Bounds.Bottom <= canvasHeight + 0.01f, $"At {scale:P0} the caption ({caption.Bounds}) leaves the bottom {strip} units kept for the banner.");
        Assert.True(caption.FontSize * scale >= fx.Host.Focus.CaptionFontSize * MathF.Min(scale, 1.75f) - 0.01f, $"At {scale:P0} the caption is drawn at {caption.FontSize} units: it does not grow with the scale.");
    }

    /// <summary>
    /// Uses a new recorder for each call, so lines from an earlier draw do not add up. It counts on
    /// the ring being what draws lines in these scenes, as the buttons are plain images.
    /// </summary>
    private static List<Framework.Platform.Headless.DrawCall> RingDraws(HostFixture fx)
    {
        var recorder = new Framework.Platform.Headless.RecordingDrawContext();
        fx.Host.Draw(recorder);
        return recorder.Calls.FindAll(c => c.Kind == "Line");
    }

    /// <summary>
    /// The frame has to follow the key, because the focus handles input while a frame runs. No
    /// key-up is sent, and each call still counts as a press of its own, even with the same key
    /// several times in a row.
    /// </summary>
    private static void Press(HostFixture fx, Key key, bool shift = false)
    {
        fx.Host.Input.KeyDown(key, shift);
        fx.Frames(1);
    }

    /// <summary>
    /// Returns the cells as [x, y], column first, though they are created row by row. They are 200
    /// x 100 at steps of 300, so neighbours never overlap, and the closing frame lets the host take
    /// in the new nodes before a test sets the focus.
    /// </summary>
    private static SceneNode[,] AddBoard(HostFixture fx)
    {
        var board = fx.Scene.AddChild("Board", new Vector2(900, 900), new Vector2(540, 900));
        board.AddComponent<FocusGroup>();
        var cells = new SceneNode[3, 3];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                cells[x, y] = AddButton(board, "Cell-" + x + "-" + y, new Vector2((x - 1) * 300, (y - 1) * 300)).Node;
            }
        }

        fx.Frames(1);
        return cells;
    }

    /// <summary>
    /// The drop-down sits on the head node itself, so focusing the component means focusing the
    /// head. Three options give Item0 to Item2 once the list is open.
    /// </summary>
    private static (DropDown DropDown, SceneNode Head) AddDropDown(HostFixture fx)
    {
        var head = fx.Scene.AddChild("Languages", new Vector2(500, 100), new Vector2(540, 300));
        head.AddComponent(new Image());
        var dropDown = head.AddComponent(new DropDown());
        dropDown.AddOptions([new DropDownOption("One"), new DropDownOption("Two"), new DropDownOption("Three")]);
        AddButton(fx.Scene, "Elsewhere", new Vector2(540, 1600));
        fx.Frames(1);
        return (dropDown, head);
    }

    /// <summary>
    /// The counter is a local that both lambdas share, so the returned function gives the current
    /// count each time it is called; returning the int itself would freeze it at 0.
    /// </summary>
    private static (SceneNode Node, Func<int> Clicks) AddButton(SceneNode parent, string name, Vector2 at)
    {
        var node = parent.AddChild(name, new Vector2(200, 100), at);
        node.AddComponent(new Image());
        var clicks = 0;
        node.AddComponent<Button>().Click.AddListener(() => clicks++);
        return (node, () => clicks);
    }

    /// <summary>
    /// Reports each frame in which BackKeyDown is still set when components run, as a screen of the
    /// game would see it. A key that the open list has used must no longer show up here.
    /// </summary>
    private sealed class BackWatcher(Action seen) : Component
    {
        protected internal override void OnFrame()
        {
            if (Host!.Input.BackKeyDown)
            {
                seen();
            }
        }
    }
}
