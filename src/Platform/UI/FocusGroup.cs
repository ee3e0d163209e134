using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>
/// Marks a node whose controls the keyboard treats as one block, like the cells of a board: Tab and
/// Shift+Tab step over the whole block at once, landing on the control last focused in it (or its
/// <see cref="Selectable.FocusFirst"/> one), and the arrow keys move only between its controls, staying
/// put at the edge instead of leaving it.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>The control focused in the group most recently; the focus returns there.</summary>
    public Selectable? LastFocused { get; internal set; }

    /// <summary>
    /// Whether a control of the group keeps the focus while it only goes quiet (not interactable, still
    /// shown and uncovered), like the cells of a board being replaced: Enter does nothing meanwhile, and
    /// the focus does not fall back to the first control of the screen, which may lead away.
    /// </summary>
    public bool HoldsFocus { get; set; }

    /// <summary>The nearest group around <paramref name="node"/>, or null when it lies in none.</summary>
    public static FocusGroup? Of(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<FocusGroup>() is { Enabled: true } group)
            {
                return group;
            }
        }

        return null;
    }
}
