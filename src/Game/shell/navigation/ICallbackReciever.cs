namespace Assets.Scripts.src.app.screens;

/// <summary>A component that wants to hear about navigation changes through a <see cref="MonoCallback"/>.</summary>
public interface ICallbackReciever
{
    void Callback();
}
