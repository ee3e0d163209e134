using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>
/// A window onto a column taller than the room it has: the node clips its <see cref="Content"/>, a
/// child hung from the node's top edge, and moves it up and down. The mouse wheel over the area, a
/// drag that starts inside it, and the keyboard focus landing on a control in it all scroll; a
/// column that fits is not moved at all (centred in the room when <see cref="CenterWhenItFits"/>).
/// <para>
/// A control scrolled out of the room stays a stop of the keyboard focus (the focus scrolls it back
/// in) but takes no tap, as the clip hides it; <see cref="Reveal"/> brings a control into view the way
/// a player would, for automation.
/// </para>
/// </summary>
public sealed class ScrollArea : Component
{
    /// <summary>Pointer travel, in canvas units, before a press becomes a drag rather than a tap.</summary>
    public const float DRAG_THRESHOLD = 24f;

    /// <summary>
    /// The width along the area's right edge that its scroll bar takes (bar and air either side): an area
    /// whose column fills it edge to edge is made this much wider on each side to keep the bar off it.
    /// </summary>
    public const float INDICATOR_GUTTER = ScrollIndicator.WIDTH + (2f * ScrollIndicator.MARGIN);

    /// <summary>Room kept above and below a control the focus scrolls into view, so its ring shows whole.</summary>
    public const float REVEAL_MARGIN = 24f;

    private bool _pressed;
    private bool _dragging;
    private float _pressY;
    private float _pressOffset;
    private Selectable? _lastFocused;
    private SceneNode? _indicator;

    /// <summary>The node that is scrolled: a child of this node, hung from its top by the area.</summary>
    public SceneNode? Content { get; set; }

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 140f;

    /// <summary>A column shorter than the room sits in its middle; otherwise at its top.</summary>
    public bool CenterWhenItFits { get; set; } = true;

    /// <summary>How far the column is scrolled, in canvas units from its top; 0 up to <see cref="MaxOffset"/>.</summary>
    public float Offset { get; private set; }

    /// <summary>How much of the column lies outside the room: the furthest it can scroll.</summary>
    public float MaxOffset => Content is { } content ? MathF.Max(0f, (content.Size.Y * content.Scale.Y) - Node.Size.Y) : 0f;

    /// <summary>Whether the column is taller than the room.</summary>
    public bool CanScroll => MaxOffset > 0.5f;

    /// <summary>The nearest scroll area that <paramref name="node"/> lies in, or null.</summary>
    public static ScrollArea? Of(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollArea>() is { } area && area.Content is { } content && (node == content || node.IsDescendantOf(content)))
            {
                return area;
            }
        }

        return null;
    }

    /// <summary>Scrolls every area that <paramref name="node"/> lies in so that it is in view, at once.</summary>
    public static void Reveal(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var area = Of(node); area is not null; area = Of(area.Node))
        {
            area.ScrollIntoView(node);
        }
    }

    /// <summary>Scrolls to <paramref name="offset"/>, kept between the top and <see cref="MaxOffset"/>.</summary>
    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(float.IsFinite(offset) ? offset : 0f, 0f, MaxOffset);
        Place();
    }

    /// <summary>Scrolls as little as needed for <paramref name="node"/>, a node in the column, to lie inside the room.</summary>
    public void ScrollIntoView(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!CanScroll)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var corner in corners)
        {
            var local = Node.CanvasToLocal(corner).Y - Node.LocalRect.Top;
            top = MathF.Min(top, local);
            bottom = MathF.Max(bottom, local);
        }

        var room = Node.Size.Y;
        if (top - REVEAL_MARGIN < 0f)
        {
            ScrollTo(Offset + top - REVEAL_MARGIN);
        }
        else if (bottom + REVEAL_MARGIN > room)
        {
            // A control taller than the room shows its top.
            ScrollTo(Offset + MathF.Min(bottom + REVEAL_MARGIN - room, top - REVEAL_MARGIN));
        }
    }

    protected internal override void OnCreate() => Node.ClipChildren = true;

    protected internal override void OnShown()
    {
        if (Host is { } host)
        {
            host.Input.PointerPressed.AddListener(OnPress);
            host.Input.PointerReleased.AddListener(OnRelease);
        }

        // The bar is drawn over the column: the last child of the area.
        _indicator ??= Node.AddChild("ScrollIndicator", new Vector2(ScrollIndicator.WIDTH, Node.Size.Y));
        if (_indicator.GetComponent<ScrollIndicator>() is null)
        {
            _indicator.RelativeSizeAxes = Axes.Y;
            _indicator.AnchorAt(new Vector2(1f, 0f), new Vector2(-ScrollIndicator.MARGIN, 0f), new Vector2(1f, 0f));
            _indicator.AddComponent(new ScrollIndicator(this));
        }

        _indicator.SetAsLastSibling();
        Place();
    }

    protected internal override void OnHidden()
    {
        if (Host is { } host)
        {
            host.Input.PointerPressed.RemoveListener(OnPress);
            host.Input.PointerReleased.RemoveListener(OnRelease);
        }

        _pressed = false;
        _dragging = false;
    }

    protected internal override void OnResized() => ScrollTo(Offset);

    // The column's height changed (it holds a stack that fits its content): keep the offset possible.
    protected internal override void OnChildrenChanged() => ScrollTo(Offset);

    protected internal override void OnFrame()
    {
        if (Host is not { } host)
        {
            return;
        }

        if (!_pressed && host.Input.WheelDelta != 0f && CanScroll && IsUnderPointer(host))
        {
            // The wheel turned towards the player scrolls down, as a page does.
            ScrollTo(Offset - (host.Input.WheelDelta * WheelStep));
        }

        if (_pressed)
        {
            var y = host.Input.PointerPosition.Y;
            if (!_dragging && CanScroll && MathF.Abs(y - _pressY) > DRAG_THRESHOLD)
            {
                // From here the press moves the column; the control it began on is not tapped by its release.
                _dragging = true;
                host.CancelPointerPress();
            }

            if (_dragging)
            {
                ScrollTo(_pressOffset - ((y - _pressY) / MathF.Max(Node.WorldMatrix.M22, 1e-4f)));
            }
        }

        // The keyboard focus moved onto a control of the column: it comes into view.
        var focused = host.Focus.Focused;
        if (focused != _lastFocused)
        {
            _lastFocused = focused;
            if (focused is not null && Of(focused.Node) == this)
            {
                ScrollIntoView(focused.Node);
            }
        }
    }

    private void Place()
    {
        if (Content is not { } content || content.Parent != Node)
        {
            return;
        }

        var height = content.Size.Y * content.Scale.Y;
        var y = CanScroll || !CenterWhenItFits ? -Offset : (Node.Size.Y - height) / 2f;
        if (content.Anchor != new Vector2(0.5f, 0f) || content.Pivot != new Vector2(0.5f, 0f) || content.Position != new Vector2(0f, y))
        {
            content.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(0.5f, 0f));
        }
    }

    /// <summary>The pointer is over the area and nothing lies on top of it there, such as a popup.</summary>
    private bool IsUnderPointer(GameHost host) => IsOver(host, host.Input.PointerPosition);

    /// <summary>Whether what takes a tap at <paramref name="point"/> is in the area, or the screen behind it: nothing lies between.</summary>
    internal bool IsOver(GameHost host, Vector2 point)
    {
        if (!Node.ContainsCanvasPoint(point))
        {
            return false;
        }

        var hit = host.HitTest(point);
        return hit is null || hit == Node || hit.IsDescendantOf(Node) || Node.IsDescendantOf(hit);
    }

    private void OnPress(Vector2 point)
    {
        if (Host is { } host && IsOver(host, point))
        {
            _pressed = true;
            _dragging = false;
            _pressY = point.Y;
            _pressOffset = Offset;
        }
    }

    private void OnRelease(Vector2 point)
    {
        _pressed = false;
        _dragging = false;
    }
}
