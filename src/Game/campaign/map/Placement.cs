using System.Numerics;
using Framework.Platform.Scene;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// Where a node was drawn for the reference canvas (anchor, origin, position, size, scale), kept so
/// that a compact arrangement can put it back; and the placing of a node by its left-to-right place,
/// mirrored for a node that stands mirrored in a right-to-left language.
/// </summary>
internal readonly record struct Placement(SceneNode Node, Vector2? Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size, Vector2 Scale)
{
    public static Placement Of(SceneNode node) => new(node, node.Anchor, node.Pivot, node.Position, node.Size, node.Scale);

    /// <summary>Puts the node back where it was drawn, on the side its language reads from; its scale too, unless it is another view's to set.</summary>
    public void Restore(bool scale = true)
    {
        Node.Size = Size;
        if (scale)
        {
            Node.Scale = Scale;
        }

        Place(Node, Anchor, Position, Pivot);
    }

    /// <summary>
    /// Places <paramref name="node"/> by its left-to-right place: hung from <paramref name="anchor"/>
    /// of its parent, or from the parent's pivot when null. A node that stands mirrored now takes the
    /// mirrored place, as its mirror would have moved it.
    /// </summary>
    public static void Place(SceneNode node, Vector2? anchor, Vector2 position, Vector2 pivot)
    {
        var mirrored = node.GetComponent<MirrorInRightToLeft>() is { IsMirrored: true };
        if (anchor is { } a)
        {
            node.AnchorAt(mirrored ? a with { X = 1f - a.X } : a, mirrored ? position with { X = -position.X } : position, mirrored ? pivot with { X = 1f - pivot.X } : pivot);
            return;
        }

        node.Anchor = null;
        node.Pivot = pivot;
        if (mirrored && node.Parent is { } parent)
        {
            var middle = parent.Size.X * (0.5f - parent.Pivot.X);
            position = position with { X = (2f * middle) - position.X };
        }

        node.Position = position;
    }
}
