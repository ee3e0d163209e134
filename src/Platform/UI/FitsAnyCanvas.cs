using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>
/// Marks the root of a screen or popup that arranges itself in whatever canvas it is given, however
/// small a large interface scale makes it. A root without it is held at least at the reference size
/// of the window's orientation (<see cref="SceneNode.OrientedMinimumSize"/>) and shown scaled to fit.
/// </summary>
public sealed class FitsAnyCanvas : Component
{
}
