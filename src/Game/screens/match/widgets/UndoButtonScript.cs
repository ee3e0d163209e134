using Assets.Main.src.app.analytics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Framework.Signals;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The undo button: free for 420 seconds from its first press, after that each window is bought with a
/// rewarded video. The video only reopens the window; the press after it does the undo.
/// </summary>
public class UndoButtonScript
{
    private bool m_unlocked;

    public bool _TimerTextVisible { get; private set; }

    public string _TimerText { get; private set; } = string.Empty;

    public bool _LockedBackground { get; private set; }

    public bool Unlocked => m_unlocked;

    public void Click(Action undoMethod)
    {
        ArgumentNullException.ThrowIfNull(undoMethod);
        var model = GameModel.Instance;
        if (!model._GameStateLite.IsUndoActive)
        {
            model._GameStateLite.IsUndoActive = true;
            model.Save();
            m_unlocked = true;
            StartWindow();
        }

        // The frame refresh may not have seen the window end yet; ask the timer itself.
        Refresh();
        if (m_unlocked)
        {
            undoMethod();
            return;
        }

        var reward = new Signal();
        reward.AddListener(() =>
        {
            AnalyticsHelper.LegacyLogger.LogEvent("VideoAdd", "VideoViewed", string.Empty, 0);
            StartWindow();
            Refresh();
        });
        if (!AdsHooks.ShowRewardedVideo(reward))
        {
            Log.Debug("No rewarded video to unlock undo");
        }
    }

    /// <summary>The frame step: follows the free window's timer.</summary>
    public void Refresh()
    {
        var timers = TimeManager.Instance;
        if (!timers.IsExist(GameConstants.UNDO_BUTTON_TIMER_KEY))
        {
            return;
        }

        if (timers.IsExpired(GameConstants.UNDO_BUTTON_TIMER_KEY))
        {
            _TimerTextVisible = false;
            _LockedBackground = true;
            m_unlocked = false;
        }
        else if (GameModel.Instance._GameStateLite.IsUndoActive)
        {
            _TimerTextVisible = true;
            _LockedBackground = false;
            m_unlocked = true;
            var info = timers.GetTimerInfo(GameConstants.UNDO_BUTTON_TIMER_KEY);
            _TimerText = info is null ? string.Empty : DateTimeHelper.FormatTimeIntervalDigital((float)TimeManager.GetTimerInfoExpireteTime(info));
        }
    }

    private static void StartWindow() =>
        TimeManager.Instance.CreateTimer(GameConstants.UNDO_BUTTON_TIMER_KEY, GameConstants.UNDO_BUTTON_TIMER_VALUE);
}
