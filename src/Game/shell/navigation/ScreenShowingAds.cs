using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.screens;

/// <summary>The overlay shown while an ad is coming up; it hides itself 3 s of real time after it was shown.</summary>
public sealed class ScreenShowingAds : Component
{
    public const double SHOW_SECONDS = 3.0;

    private DateTime m_time;

    public static ScreenShowingAds? Instance { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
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
            Instance = null;
        }
    }
}
