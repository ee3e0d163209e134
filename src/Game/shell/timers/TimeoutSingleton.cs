namespace Assets.Scripts.src.app.timers;

/// <summary>The shared one-shot timeout service on the game clock.</summary>
public static class TimeoutSingleton
{
    private static TimeoutEngine? m_TimeoutEngine;

    // One delegate for the life of the app, so registering it with the frame hub is idempotent.
    private static readonly Action s_Update = static () => m_TimeoutEngine?.Update();

    /// <summary>Creates the shared engine if needed and returns the function that advances it by one pass.</summary>
    public static Action XUpdateFunction
    {
        get
        {
            m_TimeoutEngine ??= new TimeoutEngine();
            return s_Update;
        }
    }

    /// <summary>The shared engine; made on first use, so an early timeout waits instead of failing.</summary>
    public static TimeoutEngine Engine => m_TimeoutEngine ??= new TimeoutEngine();

    public static TimeoutElement Add(float delay, Action? callBack, int repeatTimes = 0) =>
        Engine.Add(delay, callBack, repeatTimes);

    public static void Remove(TimeoutElement timeoutElement) => Engine.Remove(timeoutElement);

    /// <summary>Drops the shared engine and every pending timeout; for tests and tools.</summary>
    public static void ResetForTests() => m_TimeoutEngine = null;
}
