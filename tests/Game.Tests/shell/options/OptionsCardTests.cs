/*
 * Drives the options card through a running game and checks its stored settings, its layout and
 * its keyboard focus. A test builds a GameFixture, sets the window, language or interface size
 * where it needs to, and lets frames pass so that the layout follows. It then opens the card
 * through Open or scripted keys, both of which wait out the opening, and measures node bounds,
 * drawn text and focus. The restart tests run two games one after the other over the same
 * preferences store.
 */
using System.Numerics;
using Assets.Scripts.src.app.options;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.shell.startup;

namespace Game.Tests.shell.options;

/// <summary>The options card over the home screen: what it holds, how it fits, how the keyboard gets in and out.</summary>
public sealed class OptionsCardTests
{
    /// <summary>
    /// A name added here is also checked for its place in the card, readable text, overlap and
    /// reach by Tab. The order is not the Tab order: the large-size test moves UiScaleButton up
    /// behind LanguageDropdown.
    /// </summary>
    private static readonly string[] Rows = ["LanguageDropdown", "AudioButton", "MusicButton", "UiScaleButton", "MotionButton", "CaptionsButton", "ConnectionButton"];

    // The least letter size a row's text may shrink to in the window.
    private const float MinimumPixels = 14f;

    /// <summary>
    /// The gear, OptionsButton, is left out on purpose: it stays above the veil and can take the
    /// focus while these cannot.
    /// </summary>
    private static readonly string[] HomeControls = ["SingleplayerButton", "MultiplayerButton", "CampaignButton", "QuitButton", "ShopButton", "StatisticsButton"];

    [Fact]
    public void The_reduce_motion_switch_says_its_state_turns_the_motion_down_at_once_and_is_kept_for_the_next_start()
    {
        var store = new MemoryPreferencesStore();
        using (var fx = new GameFixture(store))
        {
            // The label is fetched once, before the card opens, and read again after the tap, so
            // the switch has to change this same label.
            var caption = Caption(fx, "MotionButton");
            Assert.Equal("Reduce motion: off", caption.Text);
            Open(fx);

            fx.Tap("MotionButton");

            Assert.Equal("Reduce motion: on", caption.Text);
            Assert.True(MotionSettings.Reduced, "The switch should hold from the next animation on, with no restart.");
            Assert.Equal("on", store.GetString(MotionPreference.KEY));
            Assert.Equal("Reduce motion: on", fx.Host.Visible("MotionButton").GetComponent<Selectable>()!.Describe());
        }

        // The store is all that this game is handed from the first one, which is already disposed,
        // so the "on" has to come from there.
        using (var fx = new GameFixture(store))
        {
            Assert.True(MotionSettings.Reduced, "The next start keeps the motion reduced.");
            Assert.Equal("Reduce motion: on", Caption(fx, "MotionButton").Text);
        }
    }

    [Fact]
    public void Never_chosen_the_switch_shows_the_desktops_setting()
    {
        using var fx = new GameFixture();
        // The flag changes once the fixture exists, so a value read only while it was being built
        // would be stale. Caption and setting must both have caught up by the time the card is
        // open.
        MotionSettings.Current.DesktopReduces = true;

        Open(fx);

        Assert.Equal("Reduce motion: on", Caption(fx, "MotionButton").Text);
        Assert.True(MotionSettings.Reduced, "The desktop's wish counts while the player has not chosen.");
        Assert.Null(MotionPreference.Stored());
    }

    [Fact]
    public void The_interface_size_steps_from_100_to_200_percent_and_round_again_and_is_kept()
    {
        var store = new MemoryPreferencesStore();
        using (var fx = new GameFixture(store))
        {
            var caption = Caption(fx, "UiScaleButton");
            Assert.Equal("Interface size: 100 %", caption.Text);
            Assert.Equal("Interface size: 100 %", fx.Host.SceneRoot!.Find("UiScaleButton")!.GetComponent<Selectable>()!.Describe());
            Open(fx);
            // The steps start after the 100 % shown above and pass 200 to prove the wrap to 100.
            // They end on 125 so that the second game has a size to restore that differs from the
            // starting one. Each step is kept as plain digits, "125", and reaches the canvas as a
            // factor, 1.25.
            foreach (var percent in (int[])[125, 150, 175, 200, 100, 125])
            {
                fx.Tap("UiScaleButton");

                Assert.Equal($"Interface size: {percent} %", caption.Text);
                Assert.Equal(percent.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(UiScalePreference.KEY));
                Assert.Equal(percent / 100f, fx.Host.Canvas.UiScale, 3);
            }
        }

        using (var fx = new GameFixture(store))
        {
            Assert.True(fx.Host.Canvas.UiScale == 1.25f, "The next start gives the canvas the stored interface size.");
            Assert.Equal("Interface size: 125 %", Caption(fx, "UiScaleButton").Text);
        }
    }

    [Fact]
    public void A_size_asked_for_the_run_holds_over_the_kept_one_until_the_player_chooses_another()
    {
        var store = new MemoryPreferencesStore();
        store.SetString(UiScalePreference.KEY, "150");
        // The game is held back so that the size for this run can be set before the options start.
        // The kept 150, the asked 200 and the usual 100 all differ, so the result shows which one
        // won.
        using var fx = new GameFixture(store, start: false);
        GameServices.Current.Set(UiScalePreference.ThisRunKey, 200);
        fx.RunFor(2f);

        Assert.True(fx.Host.Canvas.UiScale == 2f, "The size asked for this run should hold once the options have started.");
        Assert.Equal("Interface size: 200 %", Caption(fx, "UiScaleButton").Text);

        Open(fx);
        // The step is taken from the 200 in force, which wraps to 100; from the kept 150 it would
        // have gone to 175. The choice also clears the size for this run, so the stored one counts
        // again.
        fx.Tap("UiScaleButton");

        Assert.True(fx.Host.Canvas.UiScale == 1f, "The next size after 200 % is 100 %.");
        Assert.Equal("100", store.GetString(UiScalePreference.KEY));
        Assert.Null(GameServices.Current.Get(UiScalePreference.ThisRunKey));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_card_stays_open_and_in_reach_while_the_interface_size_changes_under_it(int width, int height)
    {
        using var fx = new GameFixture();
        fx.Host.Canvas.Resize(width, height);
        fx.Frames(2);
        Open(fx);

        // The sizes grow to 200 and then drop back to 100, so the open card has to shrink again as
        // well as grow.
        foreach (var percent in (int[])[125, 150, 175, 200, 100])
        {
            fx.Tap("UiScaleButton");
            fx.Frames(2);

            Assert.True(fx.IsVisible(OptionsPanelScript.PANEL), $"The card should stay open at {percent} %.");
            Assert.Equal($"Interface size: {percent} %", Caption(fx, "UiScaleButton").Text);
            // The frame is the canvas's own size and not the window's width and height, because
            // node bounds are measured in canvas units, which change with the interface size.
            var canvas = new System.Drawing.RectangleF(0, 0, fx.Host.Canvas.Size.X, fx.Host.Canvas.Size.Y);
            Assert.True(canvas.Contains(NodeBounds.Of(fx.Host.Visible(OptionsPanelScript.PANEL))), $"At {percent} % the card should fit the canvas {canvas}.");
        }
    }

    [Fact]
    public void The_card_holds_every_setting_and_a_close_button_and_covers_the_home_screen()
    {
        using var fx = new GameFixture();
        Open(fx);

        var card = NodeBounds.Of(fx.Host.Visible(OptionsPanelScript.PANEL));
        foreach (var name in Rows.Append(OptionsPanelScript.CLOSE).Append("OptionsTitle"))
        {
            var part = NodeBounds.Of(fx.Host.Visible(name));
            Assert.True(card.Contains(part), $"{name} should sit inside the card, but {part} is not within {card}.");
        }

        foreach (var name in HomeControls)
        {
            var control = fx.Host.SceneRoot!.Find(name)!.GetComponent<Selectable>()!;
            Assert.False(fx.Host.Focus.CanFocus(control), $"{name} lies under the veil while the card is open.");
        }

        Assert.True(fx.Host.Focus.CanFocus(fx.Host.Visible("OptionsButton").GetComponent<Selectable>()!), "The gear stays above the veil, to close the card.");
    }

    /// <summary>Every language in a portrait and a landscape window, and the long ones at the largest interface size.</summary>
    public static TheoryData<string, int, int, int> Windows()
    {
        // Twelve languages in two windows make 24 cases, and the five codes below add 10 at 200 %,
        // 34 in all. A language added to Languages.All joins the first group by itself, but the
        // second only by hand.
        var data = new TheoryData<string, int, int, int>();
        foreach (var language in Languages.All)
        {
            data.Add(language._Code, 540, 960, 100);
            data.Add(language._Code, 1280, 720, 100);
        }

        foreach (var code in (string[])["de", "ru", "th", "hi", "ar"])
        {
            data.Add(code, 540, 960, 200);
            data.Add(code, 1280, 720, 200);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_open_card_fits_the_canvas_keeps_clear_of_the_gear_and_every_row_is_readable(string language, int width, int height, int percent)
    {
        using var fx = At(language, width, height, percent);
        Open(fx);

        var canvas = new System.Drawing.RectangleF(0, 0, fx.Host.Canvas.Size.X, fx.Host.Canvas.Size.Y);
        var card = NodeBounds.Of(fx.Host.Visible(OptionsPanelScript.PANEL));
        Assert.True(canvas.Contains(card), $"The card {card} should fit the canvas {canvas}.");
        Assert.False(card.IntersectsWith(NodeBounds.Of(fx.Host.Visible("OptionsButton"))), "The card should leave the gear clear.");

        var draw = new RecordingDrawContext(fx.Host.Text);
        fx.Host.Draw(draw);
        // The recording holds the text of the whole screen. A call counts for a row when its ink
        // touches the row and its words are part of the caption, which keeps out text from
        // elsewhere.
        foreach (var name in Rows)
        {
            var row = NodeBounds.Of(fx.Host.Visible(name));
            var text = Caption(fx, name).Text;
            // A long caption may break into lines rather than shrink: its lines, in order, make the caption.
            var lines = draw.Calls.Where(c => c.Kind == "Text" && c.Detail is { } detail && c.Ink.IntersectsWith(row) && text.Contains(detail, StringComparison.Ordinal)).ToList();
            // "Reduce motion:" and "off" on two lines join back to the full caption and pass. A
            // line cut short with an ellipsis is no part of the caption, so it is not collected
            // and the join comes out too short.
            Assert.True(string.Join(" ", lines.Select(static l => l.Detail)) == text, $"The text of {name}, '{text}', should be drawn, not '{string.Join(" | ", lines.Select(static l => l.Detail))}'.");
            foreach (var drawn in lines)
            {
                Assert.True(row.Contains(drawn.Ink), $"'{text}' should lie inside its row {row}, but its letters are at {drawn.Ink}.");
                // The drawn size is in the card's units: the card's scale and the canvas's make it window pixels.
                var pixels = drawn.FontSize * (card.Width / fx.Host.Visible(OptionsPanelScript.PANEL).Size.X) * fx.Host.Canvas.ScaleFactor;
                // For example, a size of 40 on a card scaled to 0.8 with a canvas factor of 0.5
                // gives 16 px and passes; on a card scaled to 0.6 it gives 12 px and fails.
                Assert.True(pixels >= MinimumPixels, $"'{text}' is drawn {pixels:0.0} px tall in the window, less than {MinimumPixels} px.");
            }
        }

        for (var i = 0; i < Rows.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no row with itself: 21 pairs for seven
            // rows.
            for (var j = i + 1; j < Rows.Length; j++)
            {
                Assert.False(NodeBounds.Of(fx.Host.Visible(Rows[i])).IntersectsWith(NodeBounds.Of(fx.Host.Visible(Rows[j]))), $"{Rows[i]} and {Rows[j]} should not overlap.");
            }
        }
    }

    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(1280, 720, 100)]
    [InlineData(540, 960, 150)]
    public void The_open_language_list_ends_above_the_banner_and_every_language_can_be_chosen(int width, int height, int percent)
    {
        using var fx = new GameFixture();
        fx.Host.Canvas.Resize(width, height);
        // Stored before the card opens, and followed by two frames, so that the card and its list
        // are laid out at this size from the start.
        UiScalePreference.Store(percent, fx.Host);
        fx.Frames(2);
        Open(fx);

        fx.Tap("LanguageDropdown");

        var banner = NodeBounds.Of(fx.Host.Visible("Banner"));
        foreach (var language in Languages.All)
        {
            var item = fx.Host.Visible(LanguageSelect.ITEM_PREFIX + language._Code);
            var bounds = NodeBounds.Of(item);
            // Y grows downwards, so a bottom edge no greater than the banner's top means above it.
            // Half a unit is allowed for rounding.
            Assert.True(bounds.Bottom <= banner.Top + 0.5f, $"{language._Name} at {bounds} should lie above the banner {banner}.");
            // Position alone does not prove that an item can be chosen: the hit test at its centre
            // must find this very item, and not something drawn over it.
            Assert.Same(item.GetComponent<Selectable>(), fx.Host.ResolveSelectable(fx.Host.HitTest(item.WorldCenter)));
        }
    }

    [Fact]
    public void The_keyboard_opens_the_card_stays_inside_it_and_goes_back_to_the_gear_on_escape()
    {
        using var fx = new GameFixture();
        // Tab and then Shift+Tab bring the focus to the gear, which the script confirms before
        // Enter. The half second lets the card finish opening before the focus is expected on its
        // first row.
        fx.Play("wait-for SingleplayerButton;key Tab;key Shift+Tab;expect-focus OptionsButton;key Enter;wait-for MusicButton;wait 0.5;expect-focus LanguageDropdown");

        var visited = new HashSet<string>();
        // There are nine stops: seven rows, the close button and the gear. Twelve Tabs go past a
        // full round, so a focus that leaks out to the home screen would show up as an extra name.
        for (var i = 0; i < 12; i++)
        {
            fx.Play("key Tab");
            visited.Add(fx.Host.Focus.Focused!.Node.Name);
        }

        Assert.True(visited.SetEquals(Rows.Append(OptionsPanelScript.CLOSE).Append("OptionsButton")), "Tab should reach every row, the close button and the gear, and nothing under the veil: " + string.Join(", ", visited));

        // The first Escape may only close the card, so the exit popup must stay away. With the
        // card gone, the second one reaches the home screen and brings that popup up.
        fx.Play("key Escape;wait 0.5;expect-focus OptionsButton;expect-not ExitGamePopup;expect-not " + OptionsPanelScript.PANEL);
        fx.Play("key Escape;wait-for ExitGamePopup");
    }

    [Theory]
    [InlineData("OptionsButton")]
    [InlineData(OptionsPanelScript.CLOSE)]
    [InlineData(OptionsPanelScript.BACKDROP)]
    public void The_gear_the_close_button_and_a_tap_beside_the_card_close_it(string name)
    {
        using var fx = new GameFixture();
        Open(fx);
        var target = fx.Host.Visible(name);

        if (name == OptionsPanelScript.BACKDROP)
        {
            // The backdrop is pressed at a chosen point near the left edge, 300 units above the
            // bottom, to land beside the card. Its centre could lie behind the card. Press and
            // release share the point so that they count as one tap.
            fx.Host.Input.PointerDown(new Vector2(40f, fx.Host.Canvas.Size.Y - 300f));
            fx.Host.Input.PointerUp(new Vector2(40f, fx.Host.Canvas.Size.Y - 300f));
            fx.Frames(2);
        }
        else
        {
            fx.Tap(target.Name);
        }

        Assert.False(fx.IsVisible(OptionsPanelScript.PANEL), $"{name} should close the card.");
        Assert.True(fx.Host.Focus.CanFocus(fx.Host.Visible("SingleplayerButton").GetComponent<Selectable>()!), "The home screen is the player's again.");
    }

    [Fact]
    public void Right_to_left_the_rows_and_the_columns_read_from_the_right()
    {
        using var fx = new GameFixture();
        Localization.Instance.SetLanguage("ar");
        // A landscape window is needed here, because the test compares a row of the first column
        // with one of the second.
        fx.Host.Canvas.Resize(1280, 720);
        fx.Frames(2);
        Open(fx);

        var language = NodeBounds.Of(fx.Host.Visible("LanguageDropdown"));
        var motion = NodeBounds.Of(fx.Host.Visible("MotionButton"));
        Assert.True(language.X > motion.X, "The first column stands on the right.");
        var icon = NodeBounds.Of(fx.Host.Visible("AudioButton").Find("Icon")!);
        var audio = NodeBounds.Of(fx.Host.Visible("AudioButton"));
        // The icon's left edge must lie past the middle of the row: in a row that starts at 100
        // and is 400 wide, beyond 300.
        Assert.True(icon.X > audio.X + (audio.Width / 2f), "The sound icon stands on the reading side of its row.");
    }

    /// <summary>Large interface sizes in portrait, landscape, narrow and full-HD windows, right to left among them.</summary>
    public static TheoryData<string, int, int, int> LargeSizes => new()
    {
        { "en", 540, 960, 200 },
        { "en", 1280, 720, 200 },
        { "ar", 1280, 720, 200 },
        { "ru", 540, 960, 200 },
        { "de", 400, 1000, 150 },
        { "hi", 1920, 1080, 150 },
    };

    [Theory]
    [MemberData(nameof(LargeSizes))]
    public void At_a_large_size_the_rows_keep_their_grown_size_and_the_keys_scroll_each_into_view_with_close_in_sight(string language, int width, int height, int percent)
    {
        using var fx = At(language, width, height, percent);
        fx.Play("key Tab;key Shift+Tab;expect-focus OptionsButton;key Enter;wait-for MusicButton;wait 0.5;expect-focus LanguageDropdown");

        // The interface size heads the rows that scroll, under the language.
        string[] order = ["LanguageDropdown", "UiScaleButton", .. Rows.Where(static r => r is not ("LanguageDropdown" or "UiScaleButton"))];
        var grown = GrownPixels(width, height, percent);
        // Each round checks the row that has the focus and then presses Tab for the next, so a
        // wrong order fails at the first row out of place. The Tab after the last row leaves the
        // focus on the close button, which is checked below the loop.
        foreach (var name in order)
        {
            var row = fx.Host.Focus.Focused!.Node;
            Assert.Equal(name, row.Name);
            AssertInSight(fx, row);
            var caption = Caption(fx, name);
            var pixels = NodeBounds.TextPixels(fx.Host, caption);
            Assert.True(pixels >= grown, $"At {percent} % the text of {name}, '{caption.Text}', should be drawn at its grown size, {grown:0.0} px, not {pixels:0.0} px.");
            fx.Play("key Tab");
            fx.Frames(1);
        }

        Assert.Equal(OptionsPanelScript.CLOSE, fx.Host.Focus.Focused!.Node.Name);
        // The close button must stand outside any scroll area, so that scrolling the rows cannot
        // carry it out of sight.
        Assert.Null(ScrollArea.Of(fx.Host.Visible(OptionsPanelScript.CLOSE)));
        AssertInSight(fx, fx.Host.Visible(OptionsPanelScript.CLOSE));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 1000)]
    public void Changing_the_size_from_the_keyboard_rearranges_the_card_at_once_and_keeps_the_focus_on_its_row_in_sight(int width, int height)
    {
        using var fx = new GameFixture();
        fx.Host.Canvas.Resize(width, height);
        fx.Frames(2);
        fx.Play("key Tab;key Shift+Tab;key Enter;wait-for MusicButton;wait 0.5");
        // The focus is put straight on the row under test, so that the Enter presses below change
        // the size and nothing else.
        fx.Host.Focus.SetFocus(fx.Host.Visible("UiScaleButton").GetComponent<Selectable>(), true);

        foreach (var percent in (int[])[125, 150, 175, 200, 100])
        {
            fx.Play("key Enter");
            fx.Frames(1);

            var row = fx.Host.Visible("UiScaleButton");
            // The node is looked up again after the change and compared by identity, so this fails
            // if the focus was lost or stayed on a node that is no longer the visible row.
            Assert.True(fx.Host.Focus.Focused?.Node == row, $"At {percent} % the focus should stay on the interface size.");
            AssertInSight(fx, row);
            var caption = Caption(fx, "UiScaleButton");
            var pixels = NodeBounds.TextPixels(fx.Host, caption);
            var grown = GrownPixels(width, height, percent);
            // At 100 % a fifth less is accepted. In a 540 by 960 window the limit is then 19 × 0.8
            // = 15.2 px, while at 125 % the full 23.75 px is required.
            Assert.True(pixels >= grown * (percent == 100 ? 0.8f : 1f), $"At {percent} % the row's text should be drawn at {grown:0.0} px, not {pixels:0.0} px.");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    public void At_200_percent_the_language_list_opens_whole_above_the_banner_and_Tab_closes_it_for_the_row_after(int width, int height)
    {
        using var fx = At("en", width, height, 200);
        fx.Play("key Tab;key Shift+Tab;key Enter;wait-for MusicButton;wait 0.5;expect-focus LanguageDropdown;key Enter;wait 0.2");

        var banner = NodeBounds.Of(fx.Host.Visible("Banner"));
        foreach (var language in Languages.All)
        {
            var item = fx.Host.Visible(LanguageSelect.ITEM_PREFIX + language._Code);
            Assert.True(NodeBounds.Of(item).Bottom <= banner.Top + 0.5f, $"{language._Name} at {NodeBounds.Of(item)} should lie above the banner {banner}.");
            Assert.Same(item.GetComponent<Selectable>(), fx.Host.ResolveSelectable(fx.Host.HitTest(item.WorldCenter)));
        }

        // One Tab has to do two things: close the open list and move on to the row after the
        // dropdown, without stepping through the languages.
        fx.Play("key Tab");
        fx.Frames(1);

        Assert.False(fx.Host.Visible("LanguageDropdown").GetComponent<DropDown>()!.IsExpanded, "Tab should close the list.");
        Assert.Equal("UiScaleButton", fx.Host.Focus.Focused!.Node.Name);
        AssertInSight(fx, fx.Host.Visible("UiScaleButton"));
    }

    /// <summary>
    /// The letters of a row drawn at the grown size: the caption's size on a card drawn whole at the
    /// reference size, times the interface size (a hair less, for rounding).
    /// </summary>
    private static float GrownPixels(int width, int height, int percent)
    {
        var reference = width > height ? new Vector2(1920f, 1080f) : new Vector2(1080f, 1920f);
        // The smaller ratio counts, since a layout drawn whole has to fit both ways. A 540 by 960
        // window at 200 % gives 40 × 0.5 × 2 × 0.95 = 38 px. At 400 by 1000 the width decides,
        // with 400 / 1080, or about 0.37.
        return 40f * MathF.Min(width / reference.X, height / reference.Y) * (percent / 100f) * 0.95f;
    }


    /// <summary>The node lies inside the canvas, inside the scroll area it stands in, and clear of the gear.</summary>
    private static void AssertInSight(GameFixture fx, Framework.Platform.Scene.SceneNode node)
    {
        var bounds = NodeBounds.Of(node);
        var canvas = new System.Drawing.RectangleF(0, 0, fx.Host.Canvas.Size.X, fx.Host.Canvas.Size.Y);
        Assert.True(canvas.Contains(bounds), $"{node.Name} {bounds} should lie inside the canvas {canvas}.");
        // A row scrolled out of its area can still lie inside the canvas, so the area is checked
        // as well. Nodes outside a scroll area, such as the close button, skip this step.
        if (ScrollArea.Of(node) is { } area)
        {
            Assert.True(NodeBounds.Of(area.Node).Contains(bounds), $"{node.Name} {bounds} should be scrolled into view in {NodeBounds.Of(area.Node)}.");
        }

        Assert.False(bounds.IntersectsWith(NodeBounds.Of(fx.Host.Visible("OptionsButton"))), $"{node.Name} should keep clear of the gear.");
    }

    /// <summary>A fresh game in <paramref name="language"/>, a window of that size and the interface at <paramref name="percent"/>.</summary>
    private static GameFixture At(string language, int width, int height, int percent)
    {
        // Language, window and size are set on the running game, and two frames then let the
        // layout take them up before a caller measures. The caller disposes the fixture.
        var fx = new GameFixture();
        Localization.Instance.SetLanguage(language);
        fx.Host.Canvas.Resize(width, height);
        UiScalePreference.Store(percent, fx.Host);
        fx.Frames(2);
        return fx;
    }

    /// <summary>
    /// Searches the whole tree and not just what is visible, so a caption can be read while the
    /// card is still closed. A missing row or caption ends the test with a null reference.
    /// </summary>
    private static Label Caption(GameFixture fx, string row) =>
        fx.Host.SceneRoot!.Find(row)!.Find("Caption")!.GetComponent<Label>()!;

    private static void Open(GameFixture fx)
    {
        // The gear also closes an open card, so call this only while the card is closed. Both
        // animation times are then run out, because bounds read earlier would be those of a card
        // still growing.
        fx.Tap("OptionsButton");
        fx.RunFor(OptionsPanelScript.GROW_TIME + OptionsPanelScript.SETTLE_TIME);
    }
}
