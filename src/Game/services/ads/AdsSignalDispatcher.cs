using Assets.Main.src.app.utils;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Signals;

namespace Assets.Main.src.app.ads;

/// <summary>
/// Carries the reward of a rewarded video onto the main thread: the SDK's callback only raises a
/// flag, and the frame step dispatches the signal of the video shown last.
/// </summary>
public sealed class AdsSignalDispatcher : Component
{
    // The flag and the signal belong to the current services: the SDK's callback thread sees the
    // container of the code that showed the video.
    private static readonly ServiceKey<Pending> PendingKey = new(nameof(AdsSignalDispatcher), static () => new Pending());

    /// <summary>The reward signal of the rewarded video shown last.</summary>
    public static Signal SIGNAL_REWARDED_AD_FINISHED
    {
        get => State.Signal;
        set => State.Signal = value;
    }

    /// <summary>Set when the SDK reports a reward; safe to set from any thread.</summary>
    public static bool _TriggerReward
    {
        get => State.TriggerReward;
        set => State.TriggerReward = value;
    }

    private static Pending State => GameServices.Current.Get(PendingKey);

    protected override void OnFrame() => DispatchPending();

    /// <summary>One frame step: dispatches a pending reward.</summary>
    public static void DispatchPending()
    {
        if (!_TriggerReward)
        {
            return;
        }

        // Cleared first so a listener that shows the next video can be rewarded again.
        _TriggerReward = false;
        SIGNAL_REWARDED_AD_FINISHED.Dispatch();
        Log.Print("Reward triggered");
    }

    private sealed class Pending
    {
        private volatile bool m_TriggerReward;

        public Signal Signal { get; set; } = new();

        public bool TriggerReward
        {
            get => m_TriggerReward;
            set => m_TriggerReward = value;
        }
    }
}
