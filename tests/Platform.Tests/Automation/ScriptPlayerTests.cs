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
        fx.Scene.AddChild("Cover", new Vector2(1080, 1920), new Vector2(540, 960)).AddComponent(new Image());
        var script = new ScriptPlayer(["tap Covered", command, "quit"], screenshot: null);

        var exit = HeadlessRunner.Run(fx.Host, script, maxFrames: 100);

        Assert.True(exit == 1, "A failed command should make the process exit with status 1.");
        Assert.Contains("line " + line, script.FailureMessage, StringComparison.Ordinal);
        Assert.True(clicks == 0, "A tap on a covered node should reach the cover, not the node.");
    }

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

        Assert.True((exit == 0) == passes, $"'{command}' should {(passes ? "pass" : "fail")}, but: {script.FailureMessage ?? "it passed"}");
    }

    [Fact]
    public void A_tap_that_quits_the_game_ends_the_run_with_status_0()
    {
        var fx = new HostFixture();
        AddButton(fx, "QuitButton", fx.Host.Quit);
        var script = new ScriptPlayer(["tap QuitButton", "wait 100", "expect NeverReached"], null);

        var exit = HeadlessRunner.Run(fx.Host, script);

        Assert.True(exit == 0 && fx.Host.QuitRequested, "Quitting the game from a script should exit 0.");
    }

    private static void AddButton(HostFixture fx, string name, Action onClick)
    {
        var node = fx.Scene.AddChild(name, new Vector2(300, 150), new Vector2(540, 960));
        node.AddComponent(new Image());
        node.AddComponent<Button>().Click.AddListener(onClick);
    }
}
