/*
 * Runs WheelEngine on a bare node in a headless host and checks what it reports and where its body
 * comes to rest. The tests start a spin, advance frames through the fixture, then compare the
 * body's rotation with the angle that belongs to the reported id. Segments are 40 degrees wide and
 * ids start at 1, so id n rests (n - 1) * 40 degrees backwards. The last test also samples the
 * rotation after each frame to check the size of the steps in window pixels.
 */
using System.Numerics;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Widgets;

namespace Game.Tests.boosts;

public sealed class WheelEngineTests : IDisposable
{
    private readonly BoostPanelFixture m_fx = new();

    public void Dispose()
    {
        // Runs even when an assertion failed halfway, so a seed set by a test does not outlive it.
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
            // Eight seconds of frames, more than the 6.2 seconds the longest turn of the nine
            // segments takes.
            m_fx.Frames(60 * 8);

            Assert.True(results.Count == spin + 1, "Each spin should report exactly once, however often it was asked for.");
            var id = results[^1];
            Assert.InRange(id, 1, 8);
            // The remainder keeps the sign of a negative rotation, so a turn is added and the
            // remainder taken again: -2280 gives -120, then 240.
            var resting = ((body.Rotation % 360f) + 360f) % 360f;
            // Id 4 should rest at 360 - 120 = 240 degrees; the outer remainder turns the 360 of id
            // 1 into 0.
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

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void A_slowing_spin_turns_the_rim_a_pixel_or_more_whenever_it_turns_and_rests_exactly_on_its_target(int width, int height)
    {
        // The canvas size changes ScaleFactor, so the same angle covers a different number of
        // window pixels in each case.
        m_fx.Host.Canvas.Resize(width, height);
        var node = m_fx.Host.SceneRoot!.AddChild("Wheel", new Vector2(540f, 540f));
        var body = node.AddChild("Body", new Vector2(540f, 540f));
        var wheel = node.AddComponent(new WheelEngine { BodyWheel = body });
        // The plan counts segments from 0, so index 5 is the id 6 spun below. It is made from the
        // rotation before the spin, which lets the resting angle be compared exactly.
        var plan = WheelSpinPlan.Create(body.Rotation, 5, 40, 9, 6, 0.0025f);
        // The corner of the 540-unit square lies 270 * √2, about 382 units, from its centre; it is
        // the point that travels furthest.
        var corner = 270f * MathF.Sqrt(2f) * m_fx.Host.Canvas.ScaleFactor;
        var turns = new List<float> { body.Rotation };

        wheel.SpinTo(6);
        // The cap on samples ends the loop when the spin never does, so the test fails instead of
        // hanging.
        while (wheel._isSpining && turns.Count < 60 * 10)
        {
            m_fx.Frames(1);
            turns.Add(body.Rotation);
        }

        Assert.False(wheel._isSpining, "The spin should end within ten seconds.");
        Assert.True(body.Rotation == plan.TargetDegrees, $"The wheel should rest exactly on {plan.TargetDegrees} degrees, not {body.Rotation}.");

        // The chord the corner of the wheel's square travels between two frames, in window pixels;
        // the frame that lands the wheel on its target is the one allowed a smaller step.
        var moves = turns.Zip(turns.Skip(1), (a, b) => 2f * corner * MathF.Abs(MathF.Sin((b - a) * MathF.PI / 360f))).SkipLast(1).ToList();
        var small = moves.Select((moved, frame) => (moved, frame)).Where(m => m.moved is > 0.01f and < PixelStep.PIXELS - 0.01f).ToList();
        // The message is built even when the check passes, so FirstOrDefault is needed: First
        // would throw on the empty list.
        Assert.True(small.Count == 0, $"Each frame should turn the rim by nothing or by a pixel at least; frame {small.FirstOrDefault().frame} turned it {small.FirstOrDefault().moved:F2} pixels.");

        // Held back only where it is slow: in its first second after the wind-up the wheel turns every frame.
        var fast = moves.Skip((int)(WheelSpinPlan.WIND_UP_SECONDS * 60f) + 2).Take(60).ToList();
        Assert.True(fast.All(moved => moved >= PixelStep.PIXELS), "The fast part of the spin should move on every frame.");
    }
}
