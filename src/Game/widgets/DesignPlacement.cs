using System.Numerics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Framework.Widgets;

/// <summary>
/// Where a node of a screen was drawn: its parent and place among the siblings, how it hangs, its size
/// and scale, and whether its label wraps. A compact arrangement takes nodes out of the drawn layout;
/// putting the placements back restores the screen exactly as it was drawn. An arrangement that only
/// moves nodes within their parents puts each back with <see cref="Restore(bool)"/>, on the side its
/// language reads from.
/// </summary>
internal readonly record struct DesignPlacement(SceneNode Node, SceneNode? Parent, int Index, Vector2? Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size, Vector2 Scale, bool Wrap)
{
    public static DesignPlacement Of(SceneNode node) =>
        new(node, node.Parent, node.SiblingIndex, node.Anchor, node.Pivot, node.Position, node.Size, node.Scale, node.GetComponent<Label>()?.Wrap ?? false);

    /// <summary>The placements of <paramref name="nodes"/>, in the order they can be put back in.</summary>
    public static DesignPlacement[] Of(IEnumerable<SceneNode> nodes) => [.. nodes.Select(Of).OrderBy(static p => p.Index)];

    /// <summary>Puts every placement back, each parent's children at their drawn places.</summary>
    public static void Restore(DesignPlacement[] placements)
    {
        ArgumentNullException.ThrowIfNull(placements);

        // Every node back under its parent first, then each to its place, lowest first, so no later
        // move shifts one already placed.
        foreach (var placement in placements)
        {
            if (placement.Parent is { } parent && placement.Node.Parent != parent)
            {
                parent.AddChild(placement.Node);
            }
        }

        foreach (var placement in placements)
        {
            placement.Put();
        }
    }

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
        ArgumentNullException.ThrowIfNull(node);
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

    private void Put()
    {
        Node.SetSiblingIndex(Index);
        Node.Anchor = Anchor;
        Node.Pivot = Pivot;
        Node.Position = Position;
        Node.Size = Size;
        Node.Scale = Scale;
        if (Node.GetComponent<Label>() is { } label)
        {
            label.Wrap = Wrap;
        }
    }
}
