using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.screens;

/// <summary>Points at an object whose <see cref="ICallbackReciever"/> is called; a missing object or component is skipped.</summary>
public sealed class MonoCallback
{
    public MonoCallback(SceneNode? target = null) => Target = target;

    public SceneNode? Target { get; set; }

    public void Call()
    {
        if (Target is { IsDestroyed: false } target)
        {
            target.GetComponent<ICallbackReciever>()?.Callback();
        }
    }
}
