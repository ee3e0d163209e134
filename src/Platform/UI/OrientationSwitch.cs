using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>
/// Gives a screen two arrangements, one for a portrait node and one for a landscape node, and
/// switches between them whenever the node's shape crosses over (a resized window, live). The
/// builder sets <see cref="Arrange"/>, which moves anchors, stacks and sizes; the stacks then reflow.
/// <para>
/// A screen that also arranges itself for the small canvas of a large interface scale sets
/// <see cref="ArrangeFor"/> instead: it is called with the shape and whether the node is compact
/// (its short side below the reference's, which never happens at 100 %), at every crossing and, while
/// compact, at every resize, so blocks fitted to the room follow it.
/// </para>
/// </summary>
public sealed class OrientationSwitch : Component
{
    private bool? _landscape;
    private bool _compact;
    private Vector2 _arrangedFor;

    /// <summary>Called with true for the landscape arrangement, false for the portrait one.</summary>
    public Action<bool>? Arrange { get; set; }

    /// <summary>Called with (landscape, compact); used instead of <see cref="Arrange"/> when set.</summary>
    public Action<bool, bool>? ArrangeFor { get; set; }

    /// <summary>Whether the landscape arrangement is the one in place.</summary>
    public bool IsLandscape => _landscape == true;

    /// <summary>Whether the compact arrangement is the one in place.</summary>
    public bool IsCompact => _compact;

    /// <summary>Whether a node of this size gets the compact arrangement: its short side is below the reference's.</summary>
    public static bool IsCompactSize(Vector2 size) => MathF.Min(size.X, size.Y) < Canvas.ReferenceWidth - 0.5f;

    /// <summary>Puts the arrangement for the node's current shape in place, if it is not already.</summary>
    public void Apply()
    {
        var size = Node.Size;
        var landscape = size.X > size.Y;
        if (ArrangeFor is { } arrangeFor)
        {
            var compact = IsCompactSize(size);
            if (_landscape == landscape && _compact == compact && (!compact || _arrangedFor == size))
            {
                return;
            }

            (_landscape, _compact, _arrangedFor) = (landscape, compact, size);
            arrangeFor(landscape, compact);
            return;
        }

        if (_landscape == landscape || Arrange is null)
        {
            return;
        }

        _landscape = landscape;
        Arrange(landscape);
    }

    protected internal override void OnResized() => Apply();
}
