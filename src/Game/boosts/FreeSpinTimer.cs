using System.Globalization;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The wheel's free spin comes back four hours after the last one. The wait is a wall-clock timer of
/// the timer manager; its end is also kept in the preferences store, because the timer manager's
/// state lives for one run only and a restart must not hand out a spin early.
/// </summary>
public static class FreeSpinTimer
{
    public const string FREE_SPIN_TIMER_KEY = "FreeSpinTimer";

    public const string STORAGE_KEY = "FreeSpinTill";

    public const float FREE_SPIN_INTERVAL = 4 * 60 * 60;

    public static bool IsFreeSpinReady => !TimeManager.Instance.IsRunning(FREE_SPIN_TIMER_KEY);

    /// <summary>Seconds until the next free spin; 0 when it is ready.</summary>
    public static double SecondsLeft
    {
        get
        {
            var timer = TimeManager.Instance.GetTimerInfo(FREE_SPIN_TIMER_KEY);
            return timer is null || timer._IsExpired ? 0 : Math.Max(0, TimeManager.GetTimerInfoExpireteTime(timer));
        }
    }

    /// <summary>Starts the wait after a free spin has been taken.</summary>
    public static void Start(IPreferencesStore store)
    {
        TimeManager.Instance.CreateTimer(FREE_SPIN_TIMER_KEY, FREE_SPIN_INTERVAL);
        var end = TimeManager.GetCurrentTime().AddSeconds(FREE_SPIN_INTERVAL);
        store.SetString(STORAGE_KEY, new DateTimeOffset(end).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        store.Save();
    }

    /// <summary>At start-up: picks up a wait that was still running when the game last closed.</summary>
    public static void Restore(IPreferencesStore store)
    {
        var text = store.GetString(STORAGE_KEY);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var endSeconds))
        {
            return;
        }

        var left = endSeconds - new DateTimeOffset(TimeManager.GetCurrentTime()).ToUnixTimeSeconds();

        // A stored end further away than one full wait can only come from a clock set back; cap it.
        left = Math.Min(left, (long)FREE_SPIN_INTERVAL);
        if (left > 0)
        {
            TimeManager.Instance.CreateTimer(FREE_SPIN_TIMER_KEY, left);
        }
    }
}
