/*
 * Checks that the player's reduced-motion choice stills the shell's decorations, and in the
 * theories also that they still run without it. Each test builds a ShellFixture, sets
 * MotionSettings.Current.PlayerChoice before triggering the effect, steps frames and then inspects
 * the scene nodes or the recorded draw calls. The choice is shared through MotionSettings.Current,
 * so it has to be set for each fixture before the action under test.
 */
using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.UI;
using Framework.Widgets;
using Game.Tests.shell.navigation;

namespace Game.Tests.shell.screens;

public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_screen_change_sends_its_particle_bursts_only_while_motion_is_not_reduced(bool reduced, bool bursts)
    {
        var fx = new ShellFixture();
        MotionSettings.Current.PlayerChoice = reduced;

        fx.Tap("CampaignButton");
        var seen = false;
        var particles = 0;
        // Bursts are short-lived, so every frame is sampled: one look at the end could miss them.
        // The flag stays set once a burst is seen, and the count keeps its highest total over all
        // trails.
        for (var frame = 0; frame < 90; frame++)
        {
            fx.Frames(1);
            seen |= fx.Host.Root.Find("ParticlesLeft") is not null || fx.Host.Root.Find("ParticlesRight") is not null;
            var trails = new List<ParticleTrail>();
            fx.Host.Root.GetComponentsInChildren(trails);
            particles = Math.Max(particles, trails.Sum(t => t.ParticleCount));
        }

        Assert.True(seen == bursts, bursts ? "The bursts should sweep in as before." : "With reduced motion no burst should fly.");
        // The comparison binds tighter than the equality, so this reads as (particles > 0) ==
        // bursts.
        Assert.True(particles > 0 == bursts, bursts ? "The bursts should leave their sparkles." : "With reduced motion no particle should be out.");
    }

    [Fact]
    public void With_reduced_motion_a_popup_panel_is_at_its_size_at_once()
    {
        var fx = new ShellFixture();
        MotionSettings.Current.PlayerChoice = true;

        fx.Tap("QuitButton");
        // Only a few frames pass, so a panel still growing to its size would not yet have a scale
        // of exactly one.
        fx.Frames(2);

        var panel = fx.Host.Root.GetComponentInChildren<ExitGamePopup>()!._Panel!;
        Assert.Equal(Vector2.One, panel.Scale);
    }

    [Fact]
    public void With_reduced_motion_the_title_rests()
    {
        var fx = new ShellFixture();
        MotionSettings.Current.PlayerChoice = true;
        // The node is taken before the screen is left, and the same node is checked after the
        // return.
        var cross = fx.Host.Visible("TitleCross");
        fx.Tap("CampaignButton");
        fx.RunFor(2f);
        fx.Key(Framework.Platform.Input.Key.Escape);
        fx.RunFor(3f);

        Assert.Equal(Vector2.One, cross.Scale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_path_trail_round_a_cell_emits_no_dot_with_reduced_motion_and_draws_a_still_outline_instead(bool reduced)
    {
        var fx = new ShellFixture();
        MotionSettings.Current.PlayerChoice = reduced;
        var trail = PathParticleTrail.Create(fx.Host.SceneRoot!, "Outline");
        trail.Mover.SetWaypoints([new Vector3(100, 100, 0), new Vector3(300, 100, 0), new Vector3(300, 300, 0), new Vector3(100, 300, 0)]);
        trail.Mover.Speed = 250f;
        trail.Mover.Restart();
        trail.Play(baseTrail: true, noiseEmission: 2f);
        fx.Frames(20);

        var draw = new RecordingDrawContext();
        fx.Host.Draw(draw);

        // Reads as (sum > 0) != reduced: dots are required without reduced motion and forbidden
        // with it.
        Assert.True(trail.BaseTrail.ParticleCount + trail.NoiseTrail.ParticleCount > 0 != reduced, reduced ? "No dot should be emitted." : "The trail emits as before.");
        Assert.True(trail.ShowsOutline == reduced, "The still outline stands for the trail only with reduced motion.");
        // The waypoints span 200 by 200 units. A line call at least 190 both ways must go round
        // the loop, as a single side has almost no extent in one direction.
        Assert.True(draw.Calls.Any(c => c is { Kind: "Line", Bounds.Width: >= 190f, Bounds.Height: >= 190f }) == reduced, "The outline is drawn round the loop, closed.");
    }
}
