using Framework.Platform.Scene;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>The mission map's nodes that its arrangements move.</summary>
internal sealed record MapParts(
    SceneNode Root,
    SceneNode Sky,
    SceneNode Wheel,
    SceneNode Title,
    SceneNode Heading,
    SceneNode Progress,
    SceneNode Strip,
    SceneNode Pages,
    SceneNode Previous,
    SceneNode Next,
    SceneNode PopupAnchor)
{
    public required SceneNode Back { get; init; }

    public required SceneNode Badge { get; init; }

    public required SceneNode Current { get; init; }

    public required IReadOnlyList<SceneNode> Marks { get; init; }

    public required SnappingScroll Scroll { get; init; }

    public required IReadOnlyList<TicTacToeMission> Missions { get; init; }

    /// <summary>Each constellation's lock, and the plate and words under it, shown while it is locked.</summary>
    public required IReadOnlyList<(SceneNode Lock, SceneNode Plate, SceneNode Text)> LockedTexts { get; init; }

    public required CardParts Popup { get; init; }
}
