using Assets.Main.src.app.analytics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Time;
using Framework.Signals;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The undo button: free for 420 seconds from its first press, after that each window is bought with a
/// rewarded video. A locked press with a video ready first asks, on a small card, whether to watch it;
/// a watched video reopens the window and takes the move back that the press asked for.
/// </summary>
public class UndoButtonScript
{
    /// <summary>Seconds the "no video" notice stays up.</summary>
    public const float NOTICE_SECONDS = 2.5f;

    /// <summary>The text key of the notice that no video is ready.</summary>
    public const string NO_VIDEO_NOTICE = "match.undo.no_video";

    /// <summary>The text key of what a video gives, shown by the locked button before it is pressed.</summary>
    public const string OFFER_KEY = "match.undo.offer";

    private bool m_unlocked;

    // The free window's time is written every frame; the same seconds give the same string.
    private readonly TimeTexts m_timerTexts = new(digital: true);
    private Action? m_offeredUndo;
    private float m_noticeUntil = float.NegativeInfinity;

    public bool _TimerTextVisible { get; private set; }

    public string _TimerText { get; private set; } = string.Empty;

    public bool _LockedBackground { get; private set; }

    public bool Unlocked => m_unlocked;

    /// <summary>A locked press is waiting for the player's answer on the card that offers the video.</summary>
    public bool _OfferOpen => m_offeredUndo is not null;

    /// <summary>A press found no video to show; the notice says so for a moment.</summary>
    public bool _NoticeVisible => GameClock.Time < m_noticeUntil;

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

        if (!AdsHooks.AdsOn())
        {
            // With ads switched off there is no video to buy the window with: the press gets what a
            // watched video would, and since nothing stands between the press and the undo, the undo too.
            StartWindow();
            Refresh();
            undoMethod();
            return;
        }

        if (!AdsHooks.RewardedVideoReady())
        {
            // Nothing to offer: the request asks the ad service to load one, and the player hears why
            // nothing happened and can press again in a moment.
            ShowVideo(undoMethod);
            return;
        }

        // A video takes half a minute of the player's time: ask first, on the card.
        m_offeredUndo = undoMethod;
        if (ScreenHolder.HasInstance)
        {
            ScreenHolder.Instance.ShowScreen(ScreenIds.UndoVideoPopup, [this]);
        }
    }

    /// <summary>The card's Watch: plays the video; once it is watched the window reopens and the move is taken back.</summary>
    public void WatchOffer()
    {
        if (m_offeredUndo is { } undo)
        {
            m_offeredUndo = null;
            ShowVideo(undo);
        }
    }

    /// <summary>The card's Cancel or the back key: no video and nothing taken back.</summary>
    public void CancelOffer() => m_offeredUndo = null;

    private void ShowVideo(Action undoMethod)
    {
        var reward = new Signal();
        reward.AddListener(() =>
        {
            AnalyticsHelper.LegacyLogger.LogEvent("VideoAdd", "VideoViewed", string.Empty, 0);
            StartWindow();
            Refresh();
            undoMethod();
        });
        if (!AdsHooks.ShowRewardedVideo(reward))
        {
            Log.Debug("No rewarded video to unlock undo");
            m_noticeUntil = GameClock.Time + NOTICE_SECONDS;
        }
    }

    /// <summary>The frame step: follows the free window's timer.</summary>
    public void Refresh()
    {
        var timers = TimeManager.Instance;
        if (!timers.IsExist(GameConstants.UNDO_BUTTON_TIMER_KEY))
        {
            // Undo switched on in an earlier run whose window ended before this one: locked from the
            // start, and it should look it.
            if (GameModel.Instance._GameStateLite.IsUndoActive && !m_unlocked)
            {
                _TimerTextVisible = false;
                _LockedBackground = true;
            }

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
            _TimerText = info is null ? string.Empty : m_timerTexts.For((float)TimeManager.GetTimerInfoExpireteTime(info));
        }
    }

    private static void StartWindow() =>
        TimeManager.Instance.CreateTimer(GameConstants.UNDO_BUTTON_TIMER_KEY, GameConstants.UNDO_BUTTON_TIMER_VALUE);
}
