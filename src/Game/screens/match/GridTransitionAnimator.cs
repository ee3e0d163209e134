namespace Assets.Scripts.src.app.ui.grid;

/// <summary>
/// Plays the board transitions by trigger name and calls the board back at their key moments, the way an
/// animation controller with key-frame events would: "drop" brings a fresh board in from the right,
/// "away" sends the finished one out to the left and brings the new one in, "reset" replays the
/// series' finished boards one by one while its "repeat" parameter lasts.
/// </summary>
public sealed class GridTransitionAnimator
{
    public const string DROP = "drop";
    public const string AWAY = "away";
    public const string RESET = "reset";

    private const float SLIDE_OUT_TIME = 0.3f;
    private const float SLIDE_IN_TIME = 0.45f;
    private const float HOLD_TIME = 0.6f;

    private readonly GridSpaceView m_view;
    private readonly Queue<Step> m_steps = new();
    private Step? m_current;
    private float m_elapsed;
    private int m_repeat;

    public GridTransitionAnimator(GridSpaceView view) => m_view = view;

    public bool IsPlaying => m_current is not null || m_steps.Count > 0;

    public void SetInteger(string name, int value)
    {
        if (name == "repeat")
        {
            m_repeat = value;
        }
    }

    public void SetTrigger(string trigger)
    {
        m_steps.Clear();
        m_current = null;
        switch (trigger)
        {
            case DROP:
                Enqueue(0f, 0f, 0f, m_view.LoadGrid);
                Enqueue(SLIDE_IN_TIME, 1f, 0f, null);
                break;
            case AWAY:
                Enqueue(SLIDE_OUT_TIME, 0f, -1f, m_view.LoadGrid);
                Enqueue(SLIDE_IN_TIME, 1f, 0f, null);
                break;
            case RESET:
                EnqueueReplay();
                break;
            default:
                m_view.LoadGrid();
                break;
        }
    }

    public void Frame(float deltaTime)
    {
        while (true)
        {
            if (m_current is null)
            {
                if (!m_steps.TryDequeue(out var next))
                {
                    return;
                }

                m_current = next;
                m_elapsed = 0f;
            }

            var step = m_current;
            m_elapsed += deltaTime;
            deltaTime = 0f;
            var t = step.Duration <= 0f ? 1f : Math.Min(1f, m_elapsed / step.Duration);
            m_view.SetBoardOffset(step.From + ((step.To - step.From) * EaseOutCubic(t)));
            if (t < 1f)
            {
                return;
            }

            m_current = null;
            step.AtEnd?.Invoke();
        }
    }

    private void EnqueueReplay()
    {
        Enqueue(SLIDE_OUT_TIME, 0f, -1f, () =>
        {
            m_view.RestartGridMoved();
            m_view.SetupHistoryGrid();
        });
        Enqueue(SLIDE_IN_TIME, 1f, 0f, null);
        Enqueue(HOLD_TIME, 0f, 0f, () =>
        {
            // The replay lowers the count as it shows each board; another round while boards remain.
            if (m_repeat >= 1)
            {
                EnqueueReplay();
            }
        });
    }

    // With reduced motion a slide takes no time: the board changes at once, and the replay's holds stay.
    private void Enqueue(float duration, float from, float to, Action? atEnd) =>
        m_steps.Enqueue(new Step(from != to && Framework.Platform.Hosting.MotionSettings.Reduced ? 0f : duration, from, to, atEnd));

    private static float EaseOutCubic(float t) => 1f - MathF.Pow(1f - t, 3f);

    private sealed record Step(float Duration, float From, float To, Action? AtEnd);
}
