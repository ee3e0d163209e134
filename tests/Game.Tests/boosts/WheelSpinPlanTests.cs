/*
 * Checks the arithmetic of WheelSpinPlan without a wheel or a host. Create gets the current angle,
 * a segment index counted from 0 and the wheel's measures; NormalizeStart brings an angle into one
 * turn, which also lets the tests compare resting places that differ by whole turns.
 */
using Assets.Scripts.src.app.ui.Boosts;

namespace Game.Tests.boosts;

public class WheelSpinPlanTests
{
    /// <summary>
    /// Index 3 turns 6 * 360 + 3 * 40 = 2280 degrees, and 2280 * 0.0025 gives 5.7 seconds. The
    /// target is negative because the wheel turns towards smaller angles.
    /// </summary>
    [Theory]
    [InlineData(0, 2160f, 5.4f)]
    [InlineData(3, 2280f, 5.7f)]
    [InlineData(8, 2480f, 6.2f)]
    public void Nine_segments_turn_six_times_and_forty_degrees_a_segment_more_at_a_tenth_of_a_second_each(int index, float degrees, float seconds)
    {
        var plan = WheelSpinPlan.Create(0f, index, 40, 9, 6, 0.0025f);

        Assert.Equal(-degrees, plan.TargetDegrees, 3);
        Assert.Equal(seconds, plan.SpinSeconds, 3);
        Assert.Equal(20f, plan.WindUpDegrees, 3);
    }

    /// <summary>
    /// Seven whole turns are added to -2280 to reach 240; one is taken from 400 to leave 40.
    /// </summary>
    [Theory]
    [InlineData(-2280f, 240f)]
    [InlineData(400f, 40f)]
    [InlineData(0f, 0f)]
    public void The_long_turn_starts_from_the_wheel_angle_within_one_turn(float degrees, float expected)
    {
        Assert.Equal(expected, WheelSpinPlan.NormalizeStart(degrees), 3);
    }

    [Fact]
    public void A_segment_ends_under_the_pointer_whatever_the_spin_before()
    {
        // Resting angle -a is a multiple of the segment angle; seen within one turn it is index * 40 backwards.
        var plan = WheelSpinPlan.Create(-1000f, 5, 40, 9, 6, 0.0025f);

        Assert.Equal(360f - (5 * 40f), WheelSpinPlan.NormalizeStart(plan.TargetDegrees), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void With_reduced_motion_the_wheel_settles_onto_the_same_segment_in_a_moment(int index)
    {
        var spin = WheelSpinPlan.Create(-1000f, index, 40, 9, 6, 0.0025f, reduced: false);
        var settle = WheelSpinPlan.Create(-1000f, index, 40, 9, 6, 0.0025f, reduced: true);

        // The full spin covers several turns and the settle almost none, so only the angles within
        // one turn can be equal.
        Assert.Equal(WheelSpinPlan.NormalizeStart(spin.TargetDegrees), WheelSpinPlan.NormalizeStart(settle.TargetDegrees), 3);
        Assert.True(settle.WindUpSeconds + settle.SpinSeconds <= 0.5f, "The settle should be short.");
        // The pattern also fails on null, so a settle has to carry a starting angle, while the
        // full spin below must have none.
        Assert.True(settle.SettleFromDegrees is { } from && MathF.Abs(from - settle.TargetDegrees) <= 40f, "The wheel should move less than a segment, not turn.");
        Assert.Null(spin.SettleFromDegrees);
        Assert.True(spin.SpinSeconds > 5f, "Without reduced motion the long spin stays.");
    }
}
