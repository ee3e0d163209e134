using Framework.Platform.Hosting;

namespace Assets.Scripts.src.app.timers;

/// <summary>The shared one-shot timeout service on the game clock.</summary>
public static class TimeoutSingleton
{
    /// <summary>Where the shared engine lives in the services; made on first use.</summary>
    public static readonly ServiceKey<TimeoutEngine> EngineKey = new(nameof(TimeoutSingleton), static () => new TimeoutEngine());

    // One delegate for the life of the app, so registering it with the frame hub is idempotent.
    private static readonly Action s_Update = static () => Engine.Update();

    /// <summary>Creates the shared engine if needed and returns the function that advances it by one pass.</summary>
    public static Action XUpdateFunction
    {
        get
        {
            _ = Engine;
            return s_Update;
        }
    }

    /// <summary>The shared engine; made on first use, so an early timeout waits instead of failing.</summary>
    public static TimeoutEngine Engine => GameServices.Current.Get(EngineKey);

    public static TimeoutElement Add(float delay, Action? callBack, int repeatTimes = 0) =>
        Engine.Add(delay, callBack, repeatTimes);

    public static void Remove(TimeoutElement timeoutElement) => Engine.Remove(timeoutElement);
}
