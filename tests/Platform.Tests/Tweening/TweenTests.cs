/*
 * Checks the easing curves and the tweens built on them: moves, scales, fades, paths, sequences,
 * loops and killing by target. HostFixture supplies a scene and a game clock, and each tween test
 * starts its tweens, runs the clock for a set time and looks at the nodes. Values read in
 * mid-flight are given a small margin because time passes in frames, while end values are compared
 * exactly.
 */
using System.Numerics;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Platform.Tests.Hosting;

namespace Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The middle values follow from the standard curves: sin(45°) is 0.7071 and 1 - 0.5³ is 0.875.
    /// Out-back is checked at its ends here because it overshoots in between.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void Easings_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.True(MathF.Abs(Easing.Evaluate(ease, t) - expected) < 1e-3f, $"{ease} at {t} should be {expected}.");

    [Fact]
    public void Out_back_overshoots_before_settling() =>
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f, "Out-back should pass the end value before settling.");

    [Fact]
    public void A_move_follows_the_game_clock_and_completes_once_at_its_end()
    {
        var fx = new HostFixture();
        var node = fx.Scene.AddChild("Mover");
        var completions = 0;
        Tweens.Move(node, new Vector2(100, 0), 1f).SetDelay(0.5f).OnComplete(() => completions++);

        fx.RunFor(0.5f);
        Assert.True(node.Position.X < 2f, "Nothing should move during the delay.");
        fx.RunFor(0.5f);
        // One second has passed, half of it delay, so half of the move is done: 50 of 100. This
        // also relies on the default ease being linear.
        Assert.True(MathF.Abs(node.Position.X - 50f) < 2f, $"Half way the node should be near 50, not {node.Position.X}.");
        // This brings the clock to 1.6 seconds, just past the end at 1.5.
        fx.RunFor(0.6f);

        Assert.True(node.Position == new Vector2(100, 0), "At the end the node should be exactly at the target.");
        Assert.True(completions == 1, "The completion should run exactly once.");
    }

    [Fact]
    public void Killing_by_target_stops_the_tweens_of_the_node_and_its_components_without_completing()
    {
        var fx = new HostFixture();
        var node = fx.Scene.AddChild("Target");
        var image = node.AddComponent(new Image());
        var other = fx.Scene.AddChild("Other");
        var completed = false;
        Tweens.Scale(node, 2f, 1f).OnComplete(() => completed = true);
        Tweens.Fade(image, 0f, 1f);
        Tweens.Move(other, new Vector2(10, 0), 1f);
        fx.RunFor(0.25f);

        // The fade's target is the image and not the node, so a count of 2 shows that the kill
        // also reaches the node's components.
        var killed = Tweens.Kill(node);
        // Read after the kill and compared a second later, which would reveal a tween that still
        // ran.
        var scale = node.Scale;
        fx.RunFor(1f);

        Assert.True(killed == 2, "The node's own tween and its image's tween should be killed.");
        Assert.True(node.Scale == scale && !completed, "A killed tween should stay where it was and not complete.");
        Assert.True(other.Position.X == 10f, "Tweens of other targets should run on.");
    }

    [Fact]
    public void A_sequence_plays_its_steps_in_order_with_joins_and_callbacks()
    {
        var fx = new HostFixture();
        var node = fx.Scene.AddChild("Seq");
        var image = node.AddComponent(new Image());
        var log = new List<string>();
        // Timeline: move and fade from 0 to 0.5, the callback at 0.5, a pause until 1, then the
        // scale until 1.5.
        Tweens.Sequence()
            .Append(Tweens.Move(node, new Vector2(10, 0), 0.5f))
            .Join(Tweens.Fade(image, 0f, 0.5f))
            .AppendCallback(() => log.Add("moved:" + node.Position.X))
            .AppendInterval(0.5f)
            .Append(Tweens.Scale(node, 3f, 0.5f))
            .OnComplete(() => log.Add("done"));

        fx.RunFor(0.75f);
        // At 0.75 seconds the sequence is inside its pause.
        Assert.True(image.Color.A == 0f && node.Scale == Vector2.One, "The joined fade should be done and the scale not begun.");
        fx.RunFor(1f);

        // The logged 10 shows that the move had reached its exact end before the callback ran.
        Assert.Equal(["moved:10", "done"], log);
        Assert.True(node.Scale == new Vector2(3f), "The last step should reach its end.");
    }

    [Fact]
    public void An_endless_yoyo_keeps_running_and_a_path_passes_through_its_waypoints()
    {
        var fx = new HostFixture();
        var pulsing = fx.Scene.AddChild("Pulse");
        var traveller = fx.Scene.AddChild("Traveller");
        Tweens.Scale(pulsing, 2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Path(traveller, [new Vector2(100, 0), new Vector2(100, 100)], 2f);

        fx.RunFor(1f);
        // The chords (0, 0) to (100, 0) and (100, 0) to (100, 100) are both 100 long, so one
        // second of two ends at the corner.
        Assert.True(MathF.Abs(traveller.Position.X - 100f) < 3f && MathF.Abs(traveller.Position.Y) < 3f, $"Half way along equal chords the path should be at its first waypoint, not {traveller.Position}.");
        fx.RunFor(10f);

        // After 11 seconds the scale has gone through about 22 legs of half a second, so a loop
        // with an end would likely have stopped.
        Assert.True(Tweens.IsTweening(pulsing), "An endless loop should still run.");
        Assert.True(traveller.Position == new Vector2(100, 100), "The path should end on its last waypoint.");
    }
}
