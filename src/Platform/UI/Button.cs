using Framework.Signals;

namespace Framework.Platform.UI;

/// <summary>A control that dispatches <see cref="Click"/> when tapped or activated with Enter.</summary>
public sealed class Button : Selectable
{
    public Signal Click { get; } = new();

    public override void Activate()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Click.Dispatch();
        }
    }
}
