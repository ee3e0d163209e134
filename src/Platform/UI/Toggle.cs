using Framework.Platform.Scene;
using Framework.Signals;

namespace Framework.Platform.UI;

/// <summary>An on/off control: a tap flips it; <see cref="Checkmark"/> is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public Signal<bool> ValueChanged { get; } = new();

    /// <summary>The node shown while the toggle is on.</summary>
    public SceneNode? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            ValueChanged.Dispatch(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    public override void Activate()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Checkmark?.SetActive(_isOn);
    }
}
