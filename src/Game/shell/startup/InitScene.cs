using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app;

/// <summary>An entry component that opens the main menu; scenes that want that entry place it.</summary>
public sealed class InitScene : Component
{
    public bool m_initialised { get; private set; }

    protected override void OnStart()
    {
        m_initialised = true;
        ScreenHolder.Instance.ShowScreen(ScreenIds.MainMenuScreen);
        MainContext.Instance.GoogleAnalyticsV4.LogEvent("Start", "Basic Start", string.Empty, 0);
        Log.Print("init finished");
    }
}
