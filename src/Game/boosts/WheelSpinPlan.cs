namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The two turns of a spin, worked out before the wheel moves: a short wind-up forwards, then the
/// long turn backwards that ends with the chosen segment under the pointer after six full turns.
/// With reduced motion there is no wind-up and no full turn: the wheel is put half a segment past
/// its prize and settles onto it (<see cref="SettleFromDegrees"/>).
/// </summary>
public readonly record struct WheelSpinPlan(float WindUpDegrees, float WindUpSeconds, float TargetDegrees, float SpinSeconds, float? SettleFromDegrees = null)
{
    public const float WIND_UP_SECONDS = 0.7f;

    /// <summary>Seconds of the short settle that stands for the spin when motion is reduced.</summary>
    public const float SETTLE_SECONDS = 0.4f;

    /// <summary>
    /// The spin onto the segment at <paramref name="index"/>: the long spin of <see cref="Create(float, int, int, int, int, float)"/>,
    /// or with <paramref name="reduced"/> the short settle onto the same segment.
    /// </summary>
    public static WheelSpinPlan Create(float currentDegrees, int index, int angleOfPart, int idCount, int timesRotation, float rotationTimeCoef, bool reduced) =>
        reduced ? CreateSettle(index, angleOfPart) : Create(currentDegrees, index, angleOfPart, idCount, timesRotation, rotationTimeCoef);

    /// <summary>
    /// The reduced-motion spin: the wheel rests with the same segment under the pointer as after the
    /// long spin, reached from half a segment before it in a short ease, with nothing wound up.
    /// </summary>
    public static WheelSpinPlan CreateSettle(int index, int angleOfPart)
    {
        var target = NormalizeStart(-(float)angleOfPart * index);
        return new WheelSpinPlan(0f, 0f, target, SETTLE_SECONDS, target + (angleOfPart * 0.5f));
    }

    /// <summary>Works out the wind-up and the long turn for a spin onto the segment at <paramref name="index"/>.</summary>
    /// <param name="currentDegrees">The wheel's rotation now.</param>
    /// <param name="index">The position of the chosen id in the wheel's id list.</param>
    /// <param name="angleOfPart">Degrees per segment.</param>
    /// <param name="idCount">The number of segments.</param>
    /// <param name="timesRotation">Full turns before the wheel settles.</param>
    /// <param name="rotationTimeCoef">Seconds of turning per degree.</param>
    public static WheelSpinPlan Create(float currentDegrees, int index, int angleOfPart, int idCount, int timesRotation, float rotationTimeCoef)
    {
        // The wind-up adds the sine of half the current angle (what a rotation quaternion's z holds)
        // to half a segment: a nudge of about half a segment whatever the wheel's position.
        var quaternionZ = MathF.Sin(currentDegrees * MathF.PI / 360f);
        var windUp = quaternionZ + (angleOfPart * 0.5f);
        var a = angleOfPart * (index + (timesRotation * idCount));
        return new WheelSpinPlan(windUp, WIND_UP_SECONDS, -a, rotationTimeCoef * a);
    }

    /// <summary>
    /// Where the long turn starts: the wound-up angle brought into [0, 360), so that every spin runs
    /// the full turns down to the target instead of the few degrees left since the last one.
    /// </summary>
    public static float NormalizeStart(float degrees)
    {
        var normalized = degrees % 360f;
        return normalized < 0f ? normalized + 360f : normalized;
    }
}
