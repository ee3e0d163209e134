using Framework.Signals;

namespace Framework.Platform.Hosting;

/// <summary>A scene load under way; it completes on a later frame, when the scene's creation steps have run.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    public Signal Completed { get; } = new();

    internal void Complete()
    {
        IsDone = true;
        Completed.Dispatch();
    }
}
