using Assets.Scripts.src.app;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.timers;
using Framework.Signals;

namespace Assets.Main.src.app.ads;

/// <summary>
/// What a watched rewarded video grants: the free-undo period of 420 s starts again. Both places
/// that offer a video (the locked undo button and the watch-video popup) ask through here.
/// </summary>
public static class RewardedUndo
{
    /// <summary>
    /// Shows a rewarded video; when it is watched to the end the free-undo timer is (re)started and
    /// <paramref name="afterReward"/> runs. False when no video is ready.
    /// </summary>
    public static bool Show(Action? afterReward = null)
    {
        var reward = new Signal();
        reward.AddListener(() =>
        {
            Grant();
            afterReward?.Invoke();
        });
        return AdsHelper.Instance.ShowRewardedVideo(reward);
    }

    /// <summary>The reward itself: reported to the legacy logger, then the timer runs for 420 s.</summary>
    public static void Grant()
    {
        if (MainContext.HasInstance)
        {
            MainContext.Instance.GoogleAnalyticsV4.LogEvent("VideoAdd", "VideoViewed", string.Empty, 0);
        }

        TimeManager.Instance.CreateTimer(GameConstants.UNDO_BUTTON_TIMER_KEY, GameConstants.UNDO_BUTTON_TIMER_VALUE);
    }
}
