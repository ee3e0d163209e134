/*
 * Checks when Tweens.Path plays an old tween, passed as its last argument, again instead of making
 * a new one. One test replays a finished path and expects the same object without its earlier
 * delay, ease or callback; the other goes through states in which a different tween must come
 * back. HostFixture supplies the scene and moves game time on.
 */
using System.Numerics;
using Framework.Platform.Tweening;
using Platform.Tests.Hosting;

namespace Platform.Tests.Tweening;

/// <summary>A path tween handed back plays again only when nothing else can still drive it.</summary>
public class PathReuseTests
{
    [Fact]
    public void A_finished_path_plays_again_in_the_same_tween_from_where_the_node_is_with_fresh_settings()
    {
        var fx = new HostFixture();
        var node = fx.Scene.AddChild("Cup");
        var completions = 0;
        // The delay of 0.5 and the duration of 1 end at 1.5 seconds, so a run of 2 seconds surely
        // finishes it.
        var first = Tweens.Path(node, [new Vector2(50, 0), new Vector2(100, 0)], 1f).SetDelay(0.5f).SetEase(Ease.OutCubic).OnComplete(() => completions++);
        fx.RunFor(2f);

        var again = Tweens.Path(node, [new Vector2(100, 50), new Vector2(100, 100)], 1f, first);
        Assert.Same(first, again);
        fx.RunFor(0.5f);
        // From (100, 0) both chords are 50 long, so half the time ends at the first waypoint. A
        // delay left over would keep the cup near (100, 0), and the old ease would carry it well
        // past (100, 50).
        Assert.True(MathF.Abs(node.Position.Y - 50f) < 3f && MathF.Abs(node.Position.X - 100f) < 1f, $"No delay and no ease are left over: half way the cup should be near (100, 50), not {node.Position}.");
        fx.RunFor(1f);

        Assert.True(node.Position == new Vector2(100, 100), "The replayed path should end on its new last waypoint.");
        Assert.True(completions == 1, "The first completion should not run for the replay.");
    }

    public static TheoryData<string> Unsafe => ["still running", "killed this frame", "another node", "other waypoint count", "in a sequence"];

    [Theory]
    [MemberData(nameof(Unsafe))]
    public void A_path_that_something_may_still_drive_is_not_played_again(string why)
    {
        var fx = new HostFixture();
        var node = fx.Scene.AddChild("Cup");
        var other = fx.Scene.AddChild("Other");
        var old = Tweens.Path(node, [new Vector2(100, 0)], 1f);
        if (why == "in a sequence")
        {
            Tweens.Sequence().Append(old);
        }

        // Letting the old path finish in the other cases leaves only the named condition to
        // prevent its reuse.
        if (why != "still running")
        {
            fx.RunFor(1.5f);
        }

        if (why == "killed this frame")
        {
            old = Tweens.Path(node, [new Vector2(0, 0)], 1f);
            // No frame runs between this kill and the next call to Path.
            old.Kill(complete: true);
        }

        var target = why == "another node" ? other : node;
        Vector2[] waypoints = why == "other waypoint count" ? [new Vector2(0, 50), new Vector2(0, 100)] : [new Vector2(0, 100)];
        var made = Tweens.Path(target, waypoints, 1f, old);
        Assert.NotSame(old, made);
        fx.RunFor(1.5f);

        Assert.True(Vector2.Distance(target.Position, new Vector2(0, 100)) < 1e-3f, $"The new path ({why}) should still take its node to its end, not {target.Position}.");
    }
}
