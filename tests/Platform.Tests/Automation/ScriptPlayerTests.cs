/*
 * Runs short command scripts through ScriptPlayer against a headless host and checks how each run
 * ends. A test builds a scene in a fresh HostFixture, passes the script lines to a ScriptPlayer
 * and lets HeadlessRunner.Run step the host until the script ends, the game quits or the frame cap
 * is reached. It then reads the exit status, FailureMessage, click counters and the static
 * GameClock, which shows how long a wait took. AtTime changes the scene in the middle of a run,
 * while the test method is blocked inside Run.
 */
using System.Numerics;
using Framework.Platform.Automation;
using Framework.Platform.Headless;
using Framework.Platform.UI;
using Platform.Tests.Hosting;

namespace Platform.Tests.Automation;

public class ScriptPlayerTests
{
    [Fact]
    public void A_script_waits_on_the_game_clock_taps_through_hit_testing_and_exits_0_at_its_end()
    {
        var fx = new HostFixture();
        var clicks = 0;
        AddButton(fx, "PlayButton", () => clicks++);
        var shots = new List<string>();
        // The comment line and the tap-if on a node that does not exist must both pass without
        // failing the run. The screenshot function only records the path and returns true for
        // success, so no image is written.
        var script = new ScriptPlayer(["# warm up", "wait 0.5", "expect PlayButton", "tap PlayButton", "tap-if MissingButton", "screenshot out/a.png"], path => { shots.Add(path); return true; });

        var exit = HeadlessRunner.Run(fx.Host, script, maxFrames: 600);

        Assert.True(exit == 0 && script.Status == ScriptStatus.Finished, "A script that runs to its end should exit 0.");
        Assert.True(clicks == 1, "The tap should click the button once.");
        Assert.Equal(["out/a.png"], shots);
        Assert.True(Framework.Platform.Time.GameClock.Time >= 0.5f, "The wait should have let half a second of game time pass.");
    }

    [Theory]
    [InlineData("tap Missing", 2)]
    [InlineData("expect Nowhere", 2)]
    [InlineData("jump around", 2)]
    [InlineData("wait soon", 2)]
    [InlineData("screenshot shot.png", 2)]
    [InlineData("expect-text Covered", 2)]
    public void A_failing_command_stops_the_script_naming_its_line_and_exits_1(string command, int line)
    {
        var fx = new HostFixture();
        var clicks = 0;
        AddButton(fx, "Covered", () => clicks++);
        // Added after the button, the cover spans 0 to 1080 by 0 to 1920, the whole canvas, so it
        // takes the tap meant for the button.
        fx.Scene.AddChild("Cover", new Vector2(1080, 1920), new Vector2(540, 960)).AddComponent(new Image());
        var script = new ScriptPlayer(["tap Covered", command, "quit"], screenshot: null);

        var exit = HeadlessRunner.Run(fx.Host, script, maxFrames: 100);

        Assert.True(exit == 1, "A failed command should make the process exit with status 1.");
        Assert.Contains("line " + line, script.FailureMessage, StringComparison.Ordinal);
        Assert.True(clicks == 0, "A tap on a covered node should reach the cover, not the node.");
    }

    /// <summary>
    /// The text On sits in the child Caption, so expect-text has to look below the node it names.
    /// Mark is inactive: neither its path nor its text counts as present, and expect-not passes for
    /// it just as it does for a node that does not exist.
    /// </summary>
    [Theory]
    [InlineData("expect-text Switch On", true)]
    [InlineData("expect-text Switch Off", false)]
    [InlineData("expect-text Switch/Mark \u2715", false)]
    [InlineData("expect Switch/Mark", false)]
    [InlineData("expect Switch/Caption", true)]
    [InlineData("expect-text Nowhere On", false)]
    [InlineData("expect-not Switch/Mark", true)]
    [InlineData("expect-not Nowhere", true)]
    [InlineData("expect-not Switch/Caption", false)]
    public void Expect_reads_paths_and_shown_texts_of_visible_nodes_only(string command, bool passes)
    {
        var fx = new HostFixture();
        var node = fx.Scene.AddChild("Switch", new Vector2(300, 150), new Vector2(540, 960));
        node.AddChild("Caption").AddComponent(new Label { Text = "On" });
        var mark = node.AddChild("Mark");
        mark.AddComponent(new Label { Text = "\u2715" });
        mark.SetActive(false);
        var script = new ScriptPlayer([command], screenshot: null);

        var exit = HeadlessRunner.Run(fx.Host, script, maxFrames: 10);

        // Comparing the two booleans also catches a row that should fail but passes;
        // FailureMessage is null then.
        Assert.True((exit == 0) == passes, $"'{command}' should {(passes ? "pass" : "fail")}, but: {script.FailureMessage ?? "it passed"}");
    }

    [Fact]
    public void A_tap_that_quits_the_game_ends_the_run_with_status_0()
    {
        var fx = new HostFixture();
        AddButton(fx, "QuitButton", fx.Host.Quit);
        // The run has to end at the tap: reaching the expect would give status 1, since no such
        // node exists.
        var script = new ScriptPlayer(["tap QuitButton", "wait 100", "expect NeverReached"], null);

        var exit = HeadlessRunner.Run(fx.Host, script);

        Assert.True(exit == 0 && fx.Host.QuitRequested, "Quitting the game from a script should exit 0.");
    }

    // What the game does at its own pace: a screen fades in, a card goes away. The node changes at 0.5 s of game time.
    public static TheoryData<string, string, bool, float> WaitForCases => new()
    {
        // script line, what happens at 0.5 s, passes, game time the script ends at (at least)
        { "wait-for Late", "show", true, 0.5f },
        { "wait-for Late/Inside", "show-parent", true, 0.5f },
        { "wait-for Late 0.2", "show", false, 0.2f },
        { "wait-for Nowhere", "show", false, ScriptPlayer.DefaultWaitForSeconds },
        { "wait-for Nowhere 3", "show", false, 3f },
        { "wait-for Button", "uncover", true, 0.5f },
        { "wait-for Button 0.3", "uncover", false, 0.3f },
        { "wait-for Late", "never", false, ScriptPlayer.DefaultWaitForSeconds },
    };

    /// <summary>
    /// A passing case ends near 0.5 s, when AtTime changes the scene, and a failing one at its
    /// timeout. For "wait-for Button 0.3" the cover would lift only at 0.5 s, so the wait gives up
    /// first and the clock must read between 0.28 and 0.8 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaitForCases))]
    public void Wait_for_polls_until_the_node_is_active_visible_and_uncovered_or_fails_naming_its_line_after_the_timeout(string command, string change, bool passes, float endsAfter)
    {
        var fx = new HostFixture();
        var clicks = 0;
        var late = fx.Scene.AddChild("Late", new Vector2(300, 150), new Vector2(540, 400));
        var inside = late.AddChild("Inside");
        inside.AddComponent(new Label { Text = "in" });
        // In the show-parent case Late is active from the start and Inside is what appears later.
        // In the others Inside is active itself but stays out of sight until its parent Late is
        // shown.
        late.SetActive(change == "show-parent");
        inside.SetActive(change != "show-parent");
        AddButton(fx, "Button", () => clicks++);
        var cover = fx.Scene.AddChild("Cover", new Vector2(1080, 1920), new Vector2(540, 960));
        cover.AddComponent(new Image());
        // Active only for the uncover case; in the others it would lie over Late as well and keep
        // the wait from passing.
        cover.SetActive(change == "uncover");
        fx.Scene.AddChild("Clock").AddComponent(new AtTime(0.5f, () =>
        {
            // The value "never" matches no case, so Late stays hidden and the wait runs into its
            // default timeout.
            switch (change)
            {
                case "show":
                    late.SetActive(true);
                    break;
                case "show-parent":
                    inside.SetActive(true);
                    break;
                case "uncover":
                    cover.SetActive(false);
                    break;
            }
        }));
        var script = new ScriptPlayer(["# the game comes up", command, "tap-if Button"], screenshot: null);

        // The cap has to allow more game time than the longest timeout among the cases, or the run
        // would stop before wait-for gives up.
        var exit = HeadlessRunner.Run(fx.Host, script, maxFrames: 2000);

        Assert.True((exit == 0) == passes, $"'{command}' should {(passes ? "pass" : "fail")}, but: {script.FailureMessage ?? "it passed"}");
        // Both bounds read the absolute clock, so they hold only if it starts near zero for each
        // case; the 0.02 s absorbs frame steps and float sums.
        Assert.True(Framework.Platform.Time.GameClock.Time >= endsAfter - 0.02f, $"'{command}' should have waited {endsAfter} s of game time, but the script ended at {Framework.Platform.Time.GameClock.Time} s.");
        Assert.True(Framework.Platform.Time.GameClock.Time < endsAfter + 0.5f, $"'{command}' should stop waiting at {endsAfter} s, not at {Framework.Platform.Time.GameClock.Time} s.");
        if (passes)
        {
            Assert.True(change != "uncover" || clicks == 1, "Once wait-for has seen the button uncovered, a tap should reach it.");
        }
        else
        {
            Assert.Contains("line 2 (" + command + ")", script.FailureMessage, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("wait-for")]
    [InlineData("wait-for Late soon")]
    [InlineData("wait-for Late -1")]
    public void Wait_for_without_a_name_or_with_a_bad_time_is_refused_before_anything_runs(string command)
    {
        var fx = new HostFixture();
        var script = new ScriptPlayer(["wait 0.1", command], screenshot: null);

        var exit = HeadlessRunner.Run(fx.Host, script, maxFrames: 100);

        Assert.True(exit == 1, $"'{command}' should be refused.");
        Assert.Contains("line 2", script.FailureMessage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row goes from First to Second and Third, then back to Second and First, and shows
    /// that key names ignore case. In the second row one Tab reaches only Second, so expecting
    /// Third fails; in the third the key name is unknown.
    /// </summary>
    [Theory]
    [InlineData(new[] { "key Tab", "expect-focus Second", "key Tab", "expect-focus Third", "key Shift+Tab", "expect-focus Second", "key shift+tab", "expect-focus First" }, 0)]
    [InlineData(new[] { "key Tab", "expect-focus Third" }, 1)]
    [InlineData(new[] { "key Shift+Nothing" }, 1)]
    public void Keys_with_shift_walk_the_focus_backwards_and_expect_focus_checks_where_it_is(string[] lines, int exitCode)
    {
        var fx = new HostFixture();
        string[] names = ["First", "Second", "Third"];
        for (var i = 0; i < names.Length; i++)
        {
            var node = fx.Scene.AddChild(names[i], new Vector2(300, 150), new Vector2(540, 400 + (i * 300)));
            node.AddComponent(new Image());
            node.AddComponent(new Button { FocusFirst = i == 0 });
        }

        fx.Host.Frame(1f / 60f);
        // With nothing focused, the first Tab would only land on the marked button. Starting on
        // First makes it move on to Second.
        fx.Host.Focus.SetFocus(fx.Scene.Find("First")!.GetComponent<Button>());
        var script = new ScriptPlayer(lines, screenshot: null);

        var exit = HeadlessRunner.Run(fx.Host, script, maxFrames: 100);

        Assert.True(exit == exitCode, script.FailureMessage ?? "The script should have failed.");
    }

    /// <summary>
    /// The place is fixed at the middle of the canvas, so two of these buttons in one scene would
    /// lie on top of each other.
    /// </summary>
    private static void AddButton(HostFixture fx, string name, Action onClick)
    {
        var node = fx.Scene.AddChild(name, new Vector2(300, 150), new Vector2(540, 960));
        node.AddComponent(new Image());
        node.AddComponent<Button>().Click.AddListener(onClick);
    }

    /// <summary>Runs an action once, on the first frame at or after a time of the game clock.</summary>
    private sealed class AtTime(float at, Action action) : Framework.Platform.Scene.Component
    {
        private bool _done;

        protected internal override void OnFrame()
        {
            if (!_done && Framework.Platform.Time.GameClock.Time >= at)
            {
                // Set before the call, so the action is not repeated on the next frame even if it
                // throws.
                _done = true;
                action();
            }
        }
    }
}
