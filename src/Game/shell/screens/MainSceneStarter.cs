using Assets.Scripts.src.app.timers;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Brings the main scene up until the application context takes over this job: runs the frame hub
/// with the timeout service every frame and opens the home screen at the start.
/// </summary>
internal sealed class MainSceneStarter : Component
{
    protected override void OnStart()
    {
        UpdateSingleton.Instance.CoreUpdate();
        UpdateSingleton.Instance.Add(TimeoutSingleton.XUpdateFunction);
        ScreenHolder.Instance.ShowScreen(ScreenIds.BaseAppScreen);
    }

    protected override void OnFrame() => UpdateSingleton.Instance.CoreUpdate();
}
