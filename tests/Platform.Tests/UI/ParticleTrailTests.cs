using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.UI;
using Platform.Tests.Hosting;

namespace Platform.Tests.UI;

public sealed class ParticleTrailTests : IDisposable
{
    public void Dispose() => RandomSource.Unseed();

    [Theory]
    [InlineData(1, 90)]
    [InlineData(5, 17)]
    public void Particles_leave_the_game_sequence_alone_however_many_frames_are_drawn(int fewFrames, int manyFrames)
    {
        var afterFew = NextGameNumberAfter(fewFrames);
        var afterMany = NextGameNumberAfter(manyFrames);

        Assert.True(afterFew == afterMany, "A seeded game should draw the same numbers whether particles ran for a few frames or many.");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_playing_trail_emits_only_while_motion_is_not_reduced(bool reduced, bool emits)
    {
        var fx = new HostFixture();
        MotionSettings.Current.PlayerChoice = reduced;
        var trail = fx.Scene.AddChild("Trail", new Vector2(10, 10), new Vector2(540, 960)).AddComponent(new ParticleTrail { EmissionRate = 120f });

        trail.Play();
        fx.Frames(30);

        Assert.True(trail.IsPlaying, "The trail is asked to play either way.");
        Assert.True(emits == trail.ParticleCount > 0, reduced ? "With reduced motion no particle should be emitted." : "The trail should emit as before.");
    }

    [Fact]
    public void Turning_reduced_motion_on_stops_new_particles_from_the_next_frame()
    {
        var fx = new HostFixture();
        var trail = fx.Scene.AddChild("Trail", new Vector2(10, 10), new Vector2(540, 960)).AddComponent(new ParticleTrail { EmissionRate = 120f, Lifetime = 0.2f });
        trail.Play();
        fx.Frames(10);
        Assert.True(trail.ParticleCount > 0, "The trail should be emitting.");

        MotionSettings.Current.PlayerChoice = true;
        fx.Frames(20);

        Assert.True(trail.ParticleCount == 0, "The dots already out fade and no new one comes.");
    }

    private static float NextGameNumberAfter(int frames)
    {
        var fx = new HostFixture();
        var trail = fx.Scene.AddChild("Trail", new Vector2(10, 10), new Vector2(540, 960)).AddComponent(new ParticleTrail { EmissionRate = 120f });
        RandomSource.Seed(3);
        trail.Play();
        fx.Frames(frames);
        Assert.True(trail.ParticleCount > 0, "The trail should be emitting particles.");
        return RandomSource.Value();
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f / 30f, 2)]
    [InlineData(1f / 20f, 3)]
    public void A_stepped_trail_changes_its_dots_only_on_its_steps_and_keeps_as_many_as_one_updated_every_frame(float step, int framesPerChange)
    {
        var fx = new HostFixture();
        RandomSource.Seed(5);
        var stepped = fx.Scene.AddChild("Stepped", new Vector2(10, 10), new Vector2(300, 400)).AddComponent(new ParticleTrail { EmissionRate = 60f, Lifetime = 0.9f, StepSeconds = step });
        var steady = fx.Scene.AddChild("Steady", new Vector2(10, 10), new Vector2(700, 400)).AddComponent(new ParticleTrail { EmissionRate = 60f, Lifetime = 0.9f });
        stepped.Play();
        steady.Play();
        fx.RunFor(1f);
        var draw = new Framework.Platform.Headless.RecordingDrawContext();
        var last = string.Empty;
        var (changes, dots, steadyDots) = (0, 0, 0);

        const int FRAMES = 120;
        for (var frame = 0; frame < FRAMES; frame++)
        {
            fx.Frames(1);
            draw.Clear();
            stepped.Draw(draw);
            var now = string.Join(';', draw.Calls);
            changes += now == last ? 0 : 1;
            (last, dots, steadyDots) = (now, dots + stepped.ParticleCount, steadyDots + steady.ParticleCount);
        }

        Assert.InRange(changes, (FRAMES / framesPerChange) - 1, (FRAMES / framesPerChange) + 1);
        Assert.True(Math.Abs(dots - steadyDots) <= steadyDots / 10, $"The stepped trail should sparkle as densely as one updated every frame: {dots / (float)FRAMES:F1} dots against {steadyDots / (float)FRAMES:F1}.");
    }
}
