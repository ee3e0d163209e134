/*
 * Sends wheel turns to a headless host and checks that WheelDelta sums them for one frame only.
 */
using System.Numerics;
using Platform.Tests.Hosting;

namespace Platform.Tests.Input;

public sealed class WheelTests
{
    [Fact]
    public void Wheel_turns_add_up_within_a_frame_and_are_gone_the_next()
    {
        var fixture = new HostFixture();
        fixture.Host.Input.Wheel(new Vector2(100f, 200f), 1f);
        // 1 + 2 must give 3, so keeping only the last turn would fail.
        fixture.Host.Input.Wheel(new Vector2(100f, 200f), 2f);
        fixture.Frames(1);
        Assert.True(fixture.Host.Input.WheelDelta == 3f, $"two turns in one frame should add up to 3 notches, not {fixture.Host.Input.WheelDelta}.");
        Assert.Equal(new Vector2(100f, 200f), fixture.Host.Input.PointerPosition);

        // No turn is sent before this frame, so the sum must drop to zero.
        fixture.Frames(1);
        Assert.True(fixture.Host.Input.WheelDelta == 0f, "a frame without turns should report no wheel movement.");
    }
}
