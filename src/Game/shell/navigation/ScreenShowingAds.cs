using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.screens;

/// <summary>The overlay shown while an ad is coming up; it hides itself 3 s of real time after it was shown.</summary>
public sealed class ScreenShowingAds : Component
{
    public const double SHOW_SECONDS = 3.0;

    private DateTime m_time;

    // The banner owner of the current services' scene.
    private static readonly ServiceKey<ScreenShowingAds?> InstanceKey = new(nameof(ScreenShowingAds), static () => null);

    public static ScreenShowingAds? Instance => GameServices.Current.Get(InstanceKey);

    protected override void OnCreate()
    {
        GameServices.Current.Set(InstanceKey, this);
        Node.SetActive(false);
    }

    protected override void OnShown()
    {
        m_time = WallClock.UtcNow.AddSeconds(SHOW_SECONDS);
        Node.SetAsLastSibling();
    }

    protected override void OnFrame()
    {
        if (WallClock.UtcNow > m_time)
        {
            Node.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            GameServices.Current.Set(InstanceKey, null);
        }
    }
}
