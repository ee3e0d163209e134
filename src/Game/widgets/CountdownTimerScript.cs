using Assets.Scripts.src.app.timers;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Platform.UI;

namespace Framework.Widgets;

/// <summary>
/// A label counting down to a moment of the wall clock, then running its callback once. Pausing
/// keeps the time that was left, so a countdown hidden for a while goes on where it stopped.
/// </summary>
public sealed class CountdownTimerScript : Component
{
    public Label? _Label;

    private DateTime m_finishDateTime;
    private Action? m_finishedCallaback;
    private TimeSpan m_time;
    private bool m_running;
    private bool m_Paused;

    // The label is written every frame; the same seconds give the same string.
    private readonly TimeTexts m_texts = new(digital: false);

    public bool IsRunning => m_running;

    public bool IsPaused => m_Paused;

    public TimeSpan Time => m_time;

    public CountdownTimerScript AddSeconds(double seconds)
    {
        m_time += TimeSpan.FromSeconds(seconds);
        return this;
    }

    public CountdownTimerScript AddMinutes(double minutes)
    {
        m_time += TimeSpan.FromMinutes(minutes);
        return this;
    }

    public CountdownTimerScript AddCallback(Action? action)
    {
        m_finishedCallaback = action;
        return this;
    }

    public void TimerStart()
    {
        m_finishDateTime = WallClock.UtcNow + m_time;
        m_running = true;
    }

    public void TimerStop()
    {
        m_running = false;
        m_time = TimeSpan.Zero;
    }

    public void Pause()
    {
        if (!m_running)
        {
            return;
        }

        m_running = false;
        m_Paused = true;
        m_time = m_finishDateTime - WallClock.UtcNow;
    }

    public void Resume()
    {
        if (!m_Paused)
        {
            return;
        }

        m_finishDateTime = WallClock.UtcNow + m_time;
        m_running = true;
        m_Paused = false;
    }

    protected override void OnFrame()
    {
        if (!m_running)
        {
            return;
        }

        if (m_finishDateTime < WallClock.UtcNow)
        {
            m_running = false;
            m_finishedCallaback?.Invoke();
            return;
        }

        _Label?.Text = m_texts.For((float)(m_finishDateTime - WallClock.UtcNow).TotalSeconds);
    }
}
