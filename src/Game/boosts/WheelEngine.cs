using Assets.Main.src.app.utils;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Signals;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The wheel of fortune: turns its body graphic and reports the id of the segment it stops on.
/// What a segment is worth is the business of the screen that hosts it. With reduced motion the
/// wheel settles onto the same segment in a moment instead of spinning (<see cref="WheelSpinPlan.CreateSettle"/>).
/// </summary>
public class WheelEngine : Component
{
    public SceneNode BodyWheel = null!;

    public bool _isSpining;

    public List<int> _Ids = [];

    protected int m_SelectedIdByIndex;

    protected float m_RotationTimeCoef = 0.0025f;

    protected int m_timesRotation = 6;

    protected int m_AngleOfPart = 30;

    // The long turn slows to well under a pixel a frame at the rim before it stops: drawn in steps of a pixel.
    private PixelStep m_turn;

    public WheelEngine() => SetUp();

    public Signal<int> _SIGNAL_COMPLETED { get; } = new();

    public int AngleOfPart => m_AngleOfPart;

    /// <summary>The wheel as it is made: ids 1 to 9, idle.</summary>
    public virtual void SetUp()
    {
        SetIds([.. Enumerable.Range(1, 9)]);
        _isSpining = false;
    }

    public virtual void Spin() => SpinTo(GetRandomId());

    /// <summary>
    /// Turns the wheel onto the segment of an id drawn beforehand, so whoever hosts the wheel can keep
    /// the prize before the wheel has stopped on it.
    /// </summary>
    public void SpinTo(int id)
    {
        if (_isSpining)
        {
            return;
        }

        _isSpining = true;
        m_SelectedIdByIndex = _Ids.IndexOf(id);
        Log.Print("Index Chosen " + id);
        var plan = WheelSpinPlan.Create(BodyWheel.Rotation, m_SelectedIdByIndex, m_AngleOfPart, _Ids.Count, m_timesRotation, m_RotationTimeCoef, MotionSettings.Reduced);
        var windUpTo = BodyWheel.Rotation + plan.WindUpDegrees;
        var from = plan.SettleFromDegrees ?? WheelSpinPlan.NormalizeStart(windUpTo);
        m_turn = default;
        Tweens.Sequence()
            .Append(Tweens.Rotate(BodyWheel, windUpTo, plan.WindUpSeconds))
            .AppendCallback(() => BodyWheel.Rotation = from)
            .Append(Tweens.Float(BodyWheel, from, plan.TargetDegrees, plan.SpinSeconds, Turn).SetEase(Ease.OutCubic))
            .AppendCallback(() =>
            {
                // The last steps of the slowing wheel may be held short of the target: it rests exactly there.
                BodyWheel.Rotation = plan.TargetDegrees;
                SpinCompleted();
            })
            .SetTarget(BodyWheel);
    }

    /// <summary>A whole number from 1 up to, not including, the number of ids.</summary>
    public virtual int GetRandomId() => RandomSource.Range(1, _Ids.Count);

    public virtual void SpinCompleted()
    {
        _isSpining = false;
        _SIGNAL_COMPLETED.Dispatch(_Ids[m_SelectedIdByIndex]);
    }

    private void Turn(float degrees) => BodyWheel.Rotation = m_turn.Next(BodyWheel, BodyWheel.Scale.X, degrees).Degrees;

    public void SetIds(List<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        _Ids = ids;
        m_AngleOfPart = ids.Count == 0 ? 0 : 360 / ids.Count;
    }
}
