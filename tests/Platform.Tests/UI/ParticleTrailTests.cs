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
}
