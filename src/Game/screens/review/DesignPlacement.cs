using System.Numerics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Where a node of a screen was drawn: its parent and place among the siblings, how it hangs, its size
/// and scale, and whether its label wraps. A compact arrangement takes nodes out of the drawn layout;
/// putting the placements back restores the screen exactly as it was drawn.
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
