using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;

namespace Game.Tests.boosts;

public sealed class WheelEngineTests : IDisposable
{
    private readonly BoostPanelFixture m_fx = new();

    public void Dispose()
    {
        RandomSource.Unseed();
        m_fx.Dispose();
    }

    [Fact]
    public void A_spin_ignores_a_second_spin_reports_an_id_from_one_to_eight_and_rests_on_its_segment()
    {
        RandomSource.Seed(11);
        var node = m_fx.Host.SceneRoot!.AddChild("Wheel");
        var body = node.AddChild("Body");
        var wheel = node.AddComponent(new WheelEngine { BodyWheel = body });
        var results = new List<int>();
        wheel._SIGNAL_COMPLETED.AddListener(results.Add);

        for (var spin = 0; spin < 5; spin++)
        {
            wheel.Spin();
            wheel.Spin();
            m_fx.Frames(60 * 8);

            Assert.True(results.Count == spin + 1, "Each spin should report exactly once, however often it was asked for.");
            var id = results[^1];
            Assert.InRange(id, 1, 8);
            var resting = ((body.Rotation % 360f) + 360f) % 360f;
            var expected = (360f - ((id - 1) * 40f)) % 360f;
            Assert.True(MathF.Abs(resting - expected) < 0.5f, $"The wheel should rest with segment {id} under the pointer.");
        }
    }

    [Fact]
    public void With_reduced_motion_a_spin_reports_the_same_id_at_once_and_rests_on_its_segment()
    {
        MotionSettings.Current.PlayerChoice = true;
        var node = m_fx.Host.SceneRoot!.AddChild("Wheel");
        var body = node.AddChild("Body");
        var wheel = node.AddComponent(new WheelEngine { BodyWheel = body });
        var results = new List<int>();
        wheel._SIGNAL_COMPLETED.AddListener(results.Add);

        wheel.SpinTo(6);
        m_fx.Frames(30);

        Assert.Equal([6], results);
        var resting = ((body.Rotation % 360f) + 360f) % 360f;
        Assert.True(MathF.Abs(resting - (360f - (5 * 40f))) < 0.5f, "The wheel should rest with segment 6 under the pointer.");
        Assert.False(wheel._isSpining, "Half a second is enough for the settle.");
    }
}
