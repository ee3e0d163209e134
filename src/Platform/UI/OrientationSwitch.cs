using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>
/// Gives a screen two arrangements, one for a portrait node and one for a landscape node, and
/// switches between them whenever the node's shape crosses over (a resized window, live). The
/// builder sets <see cref="Arrange"/>, which moves anchors, stacks and sizes; the stacks then reflow.
/// </summary>
public sealed class OrientationSwitch : Component
{
    private bool? _landscape;

    /// <summary>Called with true for the landscape arrangement, false for the portrait one.</summary>
    public Action<bool>? Arrange { get; set; }

    /// <summary>Whether the landscape arrangement is the one in place.</summary>
    public bool IsLandscape => _landscape == true;

    /// <summary>Puts the arrangement for the node's current shape in place, if it is not already.</summary>
    public void Apply()
    {
        var landscape = Node.Size.X > Node.Size.Y;
        if (_landscape == landscape || Arrange is null)
        {
            return;
        }

        _landscape = landscape;
        Arrange(landscape);
    }

    protected internal override void OnResized() => Apply();
}
