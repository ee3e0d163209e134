using Assets.Main.src.app.utils;
using Framework.Platform.Scene;
using Framework.Signals;

namespace Assets.Main.src.app.ads;

/// <summary>
/// Carries the reward of a rewarded video onto the main thread: the SDK's callback only raises a
/// flag, and the frame step dispatches the signal of the video shown last.
/// </summary>
public sealed class AdsSignalDispatcher : Component
{
    private static volatile bool s_TriggerReward;

    /// <summary>The reward signal of the rewarded video shown last.</summary>
    public static Signal SIGNAL_REWARDED_AD_FINISHED { get; set; } = new();

    /// <summary>Set when the SDK reports a reward; safe to set from any thread.</summary>
    public static bool _TriggerReward
    {
        get => s_TriggerReward;
        set => s_TriggerReward = value;
    }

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

    /// <summary>Back to the state of program start; for tests.</summary>
    public static void ResetForTests()
    {
        _TriggerReward = false;
        SIGNAL_REWARDED_AD_FINISHED = new Signal();
    }
}
