using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.screens;

/// <summary>The boot scene's only job for now: load the main scene as soon as it starts.</summary>
internal sealed class BootSceneLoader : Component
{
    protected override void OnStart() => Host?.LoadSceneAsync(ShellScenes.MAIN_SCENE);
}
