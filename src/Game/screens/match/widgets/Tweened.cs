/*
 * Moves a number to its target along a quarter sine: To records the start and duration, then
 * repeated Frame calls advance Value until the time is used up.
 */
namespace Assets.Scripts.src.app.ui;

/// <summary>A value that eases towards its target over a set time, advanced by the frame step.</summary>
public sealed class Tweened
{
    private float m_from;
    private float m_duration;
    private float m_elapsed;

    public Tweened(float value)
    {
        Value = value;
        Target = value;
    }

    public float Value { get; private set; }

    public float Target { get; private set; }

    public bool IsMoving => m_elapsed < m_duration;

    public void To(float target, float duration)
    {
        m_from = Value;
        Target = target;
        m_duration = Math.Max(0f, duration);
        m_elapsed = 0f;
        // With no duration IsMoving is false and Frame returns early, so the target must be
        // applied here.
        if (m_duration == 0f)
        {
            Value = target;
        }
    }

    public void Set(float value) => To(value, 0f);

    public void Frame(float deltaTime)
    {
        if (!IsMoving)
        {
            return;
        }

        m_elapsed = Math.Min(m_duration, m_elapsed + deltaTime);
        var t = m_elapsed / m_duration;
        // Starts fast and lands softly: at half time, a move from 0 to 1 has reached about 0.71.
        var eased = MathF.Sin(t * MathF.PI / 2f);
        Value = m_from + ((Target - m_from) * eased);
    }
}
