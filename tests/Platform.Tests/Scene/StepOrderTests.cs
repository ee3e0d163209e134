/*
 * Pins the order in which a component's life steps run as nodes are added, hidden, paused,
 * destroyed or carried over a scene load. Recorder components append their name and step to a list
 * owned by the test, and comparing the whole list catches steps that are missing, extra or out of
 * order. Each test works in a HostFixture, whose scene is already loaded, and runs frames to let
 * steps happen.
 */
using Framework.Platform.Scene;
using Platform.Tests.Hosting;

namespace Platform.Tests.Scene;

public class StepOrderTests
{
    [Fact]
    public void Creation_steps_of_a_whole_subtree_run_before_any_start_and_frames_follow_starts()
    {
        var fx = new HostFixture();
        var log = new List<string>();
        var subtree = new SceneNode("A");
        subtree.AddComponent(new Recorder("a", log));
        subtree.AddChild("B").AddComponent(new Recorder("b", log));

        fx.Scene.AddChild(subtree);
        // Two frames show that starts run once, both ahead of the first frame step, while frame
        // steps repeat.
        fx.Frames(2);

        Assert.Equal(["a:create", "b:create", "a:shown", "b:shown", "a:start", "b:start", "a:frame", "b:frame", "a:frame", "b:frame"], log);
    }

    [Fact]
    public void Hiding_a_parent_hides_its_children_stops_their_frames_and_delays_starts_until_shown()
    {
        var fx = new HostFixture();
        var log = new List<string>();
        var parent = fx.Scene.AddChild("Parent");
        // Hidden before the child is added, so the child gets its creation step but is neither
        // shown nor started, even after two frames.
        parent.SetActive(false);
        parent.AddChild("Child").AddComponent(new Recorder("c", log));
        fx.Frames(2);
        Assert.Equal(["c:create"], log);

        parent.SetActive(true);
        fx.Frames(1);
        parent.SetActive(false);
        // This frame must add no frame step, so the list ends with the hidden step.
        fx.Frames(1);

        Assert.Equal(["c:create", "c:shown", "c:start", "c:frame", "c:hidden"], log);
    }

    [Fact]
    public void Destroying_runs_hidden_then_destroyed_and_the_pause_step_follows_the_window()
    {
        var fx = new HostFixture();
        var log = new List<string>();
        var node = fx.Scene.AddChild("Node");
        node.AddComponent(new Recorder("n", log));
        fx.Frames(1);

        // The pause step comes ahead of that frame's own step, and frame steps go on while the
        // host is in the background.
        fx.Host.Input.Background();
        fx.Frames(1);
        fx.Host.Input.Foreground();
        fx.Frames(1);
        node.Destroy();
        fx.Frames(1);

        Assert.Equal(["n:create", "n:shown", "n:start", "n:frame", "n:pause:True", "n:frame", "n:pause:False", "n:frame", "n:hidden", "n:destroyed"], log);
        Assert.True(node.IsDestroyed, "The node should report that it was destroyed.");
    }

    [Fact]
    public void A_scene_load_ends_the_old_scene_but_keeps_the_objects_kept_across_loads()
    {
        var fx = new HostFixture();
        var log = new List<string>();
        fx.Host.RegisterScene("Next", root => root.AddChild("Fresh"));
        var kept = fx.Scene.AddChild("Kept");
        kept.AddComponent(new Recorder("k", log));
        // Must come before the load, since the node still hangs under the old scene's root, which
        // ends with the load.
        fx.Host.KeepAcrossLoads(kept);
        var doomed = fx.Scene.AddChild("Doomed");

        var load = fx.Host.LoadSceneAsync("Next");
        Assert.False(load.IsDone, "A scene loads on a later frame, not at once.");
        fx.Frames(1);

        Assert.True(load.IsDone && fx.Host.ActiveSceneName == "Next", "The next frame should have loaded the scene.");
        Assert.True(doomed.IsDestroyed, "Objects of the old scene should end with it.");
        Assert.False(kept.IsDestroyed, "An object kept across loads should survive.");
        // The kept node must move to the new scene without being hidden on the way.
        Assert.DoesNotContain("k:hidden", log);
        Assert.NotNull(fx.Host.SceneRoot!.Find("Fresh"));
    }

    /// <summary>
    /// Several recorders can share one list, which is how the order between nodes becomes visible.
    /// </summary>
    private sealed class Recorder(string name, List<string> log) : Component
    {
        protected internal override void OnCreate() => log.Add(name + ":create");

        protected internal override void OnStart() => log.Add(name + ":start");

        protected internal override void OnFrame() => log.Add(name + ":frame");

        protected internal override void OnShown() => log.Add(name + ":shown");

        protected internal override void OnHidden() => log.Add(name + ":hidden");

        protected internal override void OnPause(bool paused) => log.Add(name + ":pause:" + paused);

        protected internal override void OnDestroyed() => log.Add(name + ":destroyed");
    }
}
