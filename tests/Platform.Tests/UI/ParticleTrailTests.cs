using System.Numerics;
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
