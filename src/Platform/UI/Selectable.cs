using Framework.Platform.Graphics;
using Framework.Platform.Input;
using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>
/// A control the player can tap or reach with the keyboard. A tap is a press and a release over the
/// same control; the host resolves both through hit-testing, so a covered control receives nothing.
/// </summary>
public abstract class Selectable : Component
{
    private static readonly Rgba PressedTint = new(0.82f, 0.82f, 0.86f);
    private static readonly Rgba DisabledTint = new(0.55f, 0.55f, 0.6f, 0.7f);
    private bool _interactable = true;
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateTint();
        }
    }

    /// <summary>Whether Tab and the arrow keys can land here.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>
    /// Where the keyboard focus lands when the screen or popup holding this control opens: the main
    /// action, rather than whichever control comes first (often the back button in a corner).
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>
    /// How far the control's visible shape sits inside its rectangle, in its own units: pictures with a
    /// soft glow around them leave such a margin, and the focus ring should hug the shape, not the glow.
    /// </summary>
    public float FocusInset { get; set; }

    /// <summary>The corner radius of the visible shape, in its own units; negative takes the image's own.</summary>
    public float FocusCornerRadius { get; set; } = -1f;

    /// <summary>
    /// What the focus caption says of this control and its state ("Music: off", "Cell 2, 3: empty"):
    /// set it where the caption text alone does not say it (icon buttons, switches, cells). Unset, the
    /// caption is the first text shown inside the control.
    /// </summary>
    public Func<string>? Description { get; set; }

    /// <summary>The focus caption of this control: its <see cref="Description"/>, else the first text shown inside it.</summary>
    public string Describe() => Description?.Invoke() ?? FirstText(Node) ?? string.Empty;

    private static string? FirstText(SceneNode node)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.GetComponent<Label>() is { } label && !string.IsNullOrWhiteSpace(label.Text))
        {
            return label.Text;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FirstText(node.GetChild(i)) is { } text)
            {
                return text;
            }
        }

        return null;
    }

    public bool IsPressed => _pressed;

    /// <summary>The graphic that shows the pressed and disabled look; the node's image unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    protected internal override bool IsHitTarget => true;

    /// <summary>What a tap or Enter does.</summary>
    public abstract void Activate();

    /// <summary>A key while this control has the focus; true when the control used it.</summary>
    protected internal virtual bool OnKey(Key key) => false;

    protected internal override void OnCreate() => TargetGraphic ??= Node.GetComponent<Image>();

    protected internal override void OnHidden() => SetPressed(false);

    internal void SetPressed(bool pressed)
    {
        _pressed = pressed;
        UpdateTint();
    }

    private void UpdateTint()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = !_interactable ? DisabledTint : _pressed ? PressedTint : Rgba.White;
        }
    }
}
