using System.Globalization;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// A shop game is free again four hours after it was last played. The wait is a wall-clock timer of
/// the timer manager; its end is also kept in the preferences store, because the timer manager's
/// state lives for one run only and a restart must not hand out a game early: the first question
/// of a run picks the stored wait up again.
/// </summary>
public sealed class RewardCooldown
{
    public const float INTERVAL = 4 * 60 * 60;

    public RewardCooldown(string timerKey, string storageKey)
    {
        TimerKey = timerKey;
        StorageKey = storageKey;
    }

    /// <summary>The wheel's free spin.</summary>
    public static RewardCooldown Wheel { get; } = new("FreeSpinTimer", "FreeSpinTill");

    /// <summary>The shuffle game's free round.</summary>
    public static RewardCooldown Shuffle { get; } = new("FreeShuffleTimer", "FreeShuffleTill");

    public string TimerKey { get; }

    public string StorageKey { get; }

    public bool IsReady
    {
        get
        {
            RestoreIfUnknown();
            return !TimeManager.Instance.IsRunning(TimerKey);
        }
    }

    /// <summary>Seconds until the game is free again; 0 when it is.</summary>
    public double SecondsLeft
    {
        get
        {
            RestoreIfUnknown();
            var timer = TimeManager.Instance.GetTimerInfo(TimerKey);
            return timer is null || timer._IsExpired ? 0 : Math.Max(0, TimeManager.GetTimerInfoExpireteTime(timer));
        }
    }

    /// <summary>Starts the wait after the free game has been played.</summary>
    public void Start()
    {
        TimeManager.Instance.CreateTimer(TimerKey, INTERVAL);
        var end = TimeManager.GetCurrentTime().AddSeconds(INTERVAL);
        Preferences.Current.SetString(StorageKey, new DateTimeOffset(end).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        Preferences.Current.Save();
    }

    private void RestoreIfUnknown()
    {
        if (TimeManager.Instance.IsExist(TimerKey))
        {
            return;
        }

        var text = Preferences.Current.GetString(StorageKey);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var endSeconds))
        {
            return;
        }

        var now = new DateTimeOffset(TimeManager.GetCurrentTime()).ToUnixTimeSeconds();

        // Compared before subtracting: an end near the smallest number would wrap round to a long wait.
        if (endSeconds <= now)
        {
            return;
        }

        var left = endSeconds - now;

        // A stored end further away than one full wait can only come from a clock set back; cap it.
        left = Math.Min(left, (long)INTERVAL);
        if (left > 0)
        {
            TimeManager.Instance.CreateTimer(TimerKey, left);
        }
    }
}
