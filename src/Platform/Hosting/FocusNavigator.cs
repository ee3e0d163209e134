using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Framework.Platform.Hosting;

/// <summary>
/// The keyboard focus. Tab and Shift+Tab walk the controls in reading order (rows from the top, each
/// row in the language's reading direction), the arrow keys move to the nearest control in that
/// direction, Enter and Space activate the focused one. Only controls that a
/// click at their centre would reach are candidates, so nothing under a popup or overlay gets the
/// focus: an open popup keeps it among its own controls. The ring shows after keyboard use and hides
/// again when the pointer is used.
/// <para>
/// Once the keyboard is in use the focus is never lost: when the focused control goes away or is
/// covered (a new screen, a popup opening), the focus moves to the <see cref="Selectable.FocusFirst"/>
/// control of what is now on top, or its first control; when the covering popup closes, the control
/// it covered gets the focus back. The controls of a <see cref="FocusGroup"/> are one Tab stop, and the
/// arrow keys stay inside it.
/// </para>
/// <para>
/// A control the player chose (moved to or pressed) counts for more than one the focus only fell back
/// to while the screen changed: back on a screen, the control the player left it by gets the focus, even
/// when another control (the gear in the corner) held it for the moment the screen came back.
/// </para>
/// </summary>
public sealed class FocusNavigator
{
    private const int MaxCovered = 16;

    // Added to the score of a control out of line with the focused one: far more than any screen is wide.
    private const float OffLanePenalty = 1e6f;
    private static readonly Rgba RingColor = Rgba.FromHex(0xffd27a);
    private static readonly Rgba CaptionBackground = Rgba.FromHex(0x0b0e2e).WithAlpha(0.92f);

    // The caption is read again this often, so a state that changes under the focus (the computer's
    // piece landing on the focused cell) shows without a key press.
    private const int CaptionRefreshFrames = 15;

    // The caption's rounded strip is this many font sizes high, and takes at most this share of the
    // banner strip's height.
    private const float CaptionLineHeight = 1.8f;
    private const float CaptionStripShare = 0.95f;

    private readonly GameHost _host;
    private readonly List<Selectable> _candidates = [];
    private const int ArcSegments = 6;

    // Four arcs of ArcSegments + 1 points each, and the first point again to close the ring.
    private readonly Vector2[] _ring = new Vector2[(4 * (ArcSegments + 1)) + 1];
    private readonly Vector2[] _corners = new Vector2[4];

    // Controls the player chose that lost the focus to something covering or hiding them, latest last;
    // they get it back when they can take it again.
    private readonly List<Selectable> _covered = [];

    // Reading order: the stops of a Tab walk with their rectangles, sorted again on each walk.
    private readonly List<(Selectable Stop, FocusGroup? Group, RectangleF Bounds, int Index)> _stops = [];
    private bool _keyboardInUse;

    // Whether the player (or the game's code) put the focus where it is, rather than a fallback.
    private bool _chosen;

    // Whether the latest default landing was a chosen control given back.
    private bool _pickedCovered;

    // Frames left in which a fallback focus moves on to a better landing as the new screen settles.
    private int _settleFrames;

    // How long a fallback landing is looked at again: longer than any screen's fade.
    private const int SettleFrames = 120;

    // The last focused control of a group holding the focus, found quiet by the latest gathering.
    private Selectable? _heldEntry;
    private Selectable? _captionOf;
    private int _captionAge;

    internal FocusNavigator(GameHost host) => _host = host;

    public Selectable? Focused { get; private set; }

    public bool IsRingVisible { get; private set; }

    public float RingWidth { get; set; } = 7f;

    public float RingMargin { get; set; } = 9f;

    /// <summary>
    /// Whether a caption line names the focused control and its state while the ring shows: a help
    /// for players who cannot read the screen well, and a way for keyboard play to be checked.
    /// </summary>
    public bool CaptionsEnabled { get; set; }

    /// <summary>What the caption line says now; empty while nothing has the focus.</summary>
    public string Caption { get; private set; } = string.Empty;

    /// <summary>
    /// Height of the strip along the bottom edge that the screens keep free for the banner, in canvas
    /// units at an interface scale of 1. The caption line sits in it, so it covers no control of the
    /// game; the strip keeps its window pixels at any scale, so in canvas units it is this over the scale.
    /// </summary>
    public float CaptionStripHeight { get; set; } = 150f;

    public float CaptionFontSize { get; set; } = 44f;

    public void SetFocus(Selectable? selectable, bool showRing = true) => Place(selectable, showRing, chosen: true);

    private void Place(Selectable? selectable, bool showRing, bool chosen)
    {
        Focused = selectable;
        _chosen = chosen && selectable is not null;
        IsRingVisible = selectable is not null && showRing;
        if (selectable is not null && FocusGroup.Of(selectable.Node) is { } group)
        {
            group.LastFocused = selectable;
        }
    }

    public void Clear()
    {
        Focused = null;
        IsRingVisible = false;
        _chosen = false;
    }

    /// <summary>
    /// Where the focus lands when nothing usable has it: a covered control that is reachable again,
    /// else the first <see cref="Selectable.FocusFirst"/> control, else the first control; null when
    /// nothing can take the focus.
    /// </summary>
    public Selectable? DefaultFocus()
    {
        GatherCandidates();
        return PickDefault();
    }

    /// <summary>
    /// Focuses the next (or previous) control in tree order, wrapping around; a focus group counts as
    /// one stop.
    /// </summary>
    public void MoveNext(bool backwards = false)
    {
        GatherCandidates();
        if (_candidates.Count == 0)
        {
            Clear();
            return;
        }

        if (Focused is null || !_candidates.Contains(Focused))
        {
            SetFocus(PickDefault());
            return;
        }

        // One stop per control outside any group, one per group (its first control stands for it).
        _stops.Clear();
        foreach (var candidate in _candidates)
        {
            var group = FocusGroup.Of(candidate.Node);
            if (group is null || !_stops.Exists(stop => stop.Group == group))
            {
                _stops.Add((candidate, group, InScrollRoom(group?.Node ?? candidate.Node), _stops.Count));
            }
        }

        SortInReadingOrder(_stops, Text.Localization.Instance.IsRightToLeft);
        var focusedGroup = FocusGroup.Of(Focused.Node);
        var index = _stops.FindIndex(stop => focusedGroup is null ? stop.Stop == Focused : stop.Group == focusedGroup);
        index = (index + (backwards ? -1 : 1) + _stops.Count) % _stops.Count;
        var (landing, landingGroup, _, _) = _stops[index];
        _stops.Clear();
        SetFocus(landingGroup is { } entered ? EntryOf(entered, landing) : landing);
    }

    /// <summary>
    /// Puts Tab stops into reading order: rows from the top, a stop joining the row of the row's first
    /// stop when its middle lies within that stop's height; each row from the left, or from the right in
    /// a right-to-left language. Stops level with each other keep their tree order.
    /// </summary>
    internal static void SortInReadingOrder(List<(Selectable Stop, FocusGroup? Group, RectangleF Bounds, int Index)> stops, bool rightToLeft)
    {
        ArgumentNullException.ThrowIfNull(stops);
        stops.Sort(static (a, b) => a.Bounds.Top != b.Bounds.Top ? a.Bounds.Top.CompareTo(b.Bounds.Top) : a.Index.CompareTo(b.Index));
        var start = 0;
        while (start < stops.Count)
        {
            var first = stops[start].Bounds;
            var end = start + 1;
            while (end < stops.Count && Middle(stops[end].Bounds).Y <= first.Bottom)
            {
                end++;
            }

            stops.Sort(start, end - start, Comparer<(Selectable Stop, FocusGroup? Group, RectangleF Bounds, int Index)>.Create((a, b) =>
            {
                // Whole canvas units, so that the order is a consistent one.
                var ax = MathF.Round(Middle(a.Bounds).X);
                var bx = MathF.Round(Middle(b.Bounds).X);
                if (ax != bx)
                {
                    return rightToLeft ? bx.CompareTo(ax) : ax.CompareTo(bx);
                }

                return a.Index.CompareTo(b.Index);
            }));
            start = end;
        }
    }

    /// <summary>
    /// Where a stop stands in the reading order: its rectangle, or for a stop scrolled out of its scroll
    /// area, that rectangle moved to the edge of the area it left. The column's stops then keep their
    /// place among the controls around the area (after a header above it, before a button below it)
    /// however far it is scrolled.
    /// </summary>
    private static RectangleF InScrollRoom(SceneNode node)
    {
        var bounds = Bounds(node);
        if (ScrollArea.Of(node) is not { } area)
        {
            return bounds;
        }

        var room = Bounds(area.Node);
        var top = Math.Clamp(bounds.Top, room.Top, MathF.Max(room.Top, room.Bottom - bounds.Height));
        return bounds with { Y = top };
    }

    private static Vector2 Middle(RectangleF bounds) => new(bounds.X + (bounds.Width / 2f), bounds.Y + (bounds.Height / 2f));

    private static RectangleF Bounds(SceneNode node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether <paramref name="selectable"/> can take the focus now: shown, enabled and not covered.</summary>
    public bool CanFocus(Selectable selectable)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        return IsUsable(selectable);
    }

    /// <summary>Focuses the nearest control whose centre lies in <paramref name="direction"/>.</summary>
    public void Move(Vector2 direction)
    {
        if (Focused is { } held && IsHeld(held))
        {
            IsRingVisible = true;
            return;
        }

        GatherCandidates();
        if (Focused is null || !_candidates.Contains(Focused))
        {
            if (PickDefault() is { } landing)
            {
                SetFocus(landing);
            }

            return;
        }

        var from = Focused.Node.WorldCenter;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        var (laneStart, laneEnd) = Extent(Focused.Node, across);
        var group = FocusGroup.Of(Focused.Node);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == Focused || (group is not null && FocusGroup.Of(candidate.Node) != group))
            {
                continue;
            }

            var offset = candidate.Node.WorldCenter - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            // Sideways distance counts more than forward distance, so "down" prefers the control below.
            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (sideways * 2f);

            // A control level with the focused one (their extents across the arrow overlap) comes before
            // any that is not: Right from a switch goes to the list beside it, not down to the row below.
            var (start, end) = Extent(candidate.Node, across);
            if (end <= laneStart || start >= laneEnd)
            {
                score += OffLanePenalty;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best is not null)
        {
            SetFocus(best);
        }
        else
        {
            IsRingVisible = true;
        }
    }

    /// <summary>Activates the focused control; false when nothing is focused.</summary>
    public bool ActivateFocused()
    {
        if (Focused is { } held && IsHeld(held))
        {
            // The control went quiet for a moment (a board being replaced): the key goes nowhere.
            IsRingVisible = true;
            return true;
        }

        if (Focused is null || !IsUsable(Focused))
        {
            Clear();
            return false;
        }

        IsRingVisible = true;
        _chosen = true;
        Focused.Activate();
        return true;
    }

    internal void HandleKey(Key key, bool shift)
    {
        _keyboardInUse = true;
        if (Focused is not null && !IsUsable(Focused) && !IsHeld(Focused))
        {
            Clear();
        }

        if (Focused is not null && Focused.OnKey(key))
        {
            return;
        }

        switch (key)
        {
            case Key.Tab:
                MoveNext(shift);
                break;
            case Key.Up:
                Move(new Vector2(0f, -1f));
                break;
            case Key.Down:
                Move(new Vector2(0f, 1f));
                break;
            case Key.Left:
                Move(new Vector2(-1f, 0f));
                break;
            case Key.Right:
                Move(new Vector2(1f, 0f));
                break;
            case Key.Enter or Key.Space:
                if (Focused is null)
                {
                    // Nothing had the focus yet: the first Enter shows where it is rather than pressing blind.
                    SetFocus(DefaultFocus());
                }
                else
                {
                    ActivateFocused();
                }

                break;
        }
    }

    /// <summary>Offers the back key to the focused control; true when it used the key.</summary>
    internal bool OfferBackKey(Key key)
    {
        _keyboardInUse = true;
        return Focused is { } focused && IsUsable(focused) && focused.OnKey(key);
    }

    internal void PointerUsed()
    {
        _keyboardInUse = false;
        IsRingVisible = false;
    }

    /// <summary>
    /// The end of a frame: a focused control that went away or was covered gives the focus up; while
    /// the keyboard is in use, the focus moves on to what is now on top.
    /// </summary>
    internal void Update()
    {
        if (Focused is { } focused && !IsUsable(focused) && !IsHeld(focused))
        {
            // A control the player chose is kept to get the focus back once it is uncovered or shown again,
            // as the button a screen was left by. One the focus only fell back to is not: back on its
            // screen, that screen's first control is the better landing.
            if (!focused.Node.IsDestroyed && focused.Host == _host && _chosen)
            {
                _covered.Remove(focused);
                _covered.Add(focused);
                if (_covered.Count > MaxCovered)
                {
                    _covered.RemoveAt(0);
                }
            }

            Clear();
        }

        if (Focused is null && _keyboardInUse)
        {
            // A chosen control given back stays chosen; any other landing is a fallback.
            var landing = DefaultFocus();
            Place(landing, showRing: true, chosen: _pickedCovered);
            _settleFrames = SettleFrames;
        }
        else if (Focused is not null && !_chosen && ChosenUncovered() is { } back)
        {
            // The focus only stood in for a chosen control while it was covered: that one has it back.
            Place(back, IsRingVisible, chosen: true);
        }
        else if (Focused is not null && !_chosen && _settleFrames > 0)
        {
            // A fallback taken while a screen came in (the gear, above the fade) gives way to the
            // screen's own first control once that can take the focus.
            _settleFrames--;
            if (DefaultFocus() is { } better && better != Focused)
            {
                Place(better, IsRingVisible, chosen: _pickedCovered);
            }
        }

        RefreshCaption();
    }

    private void RefreshCaption()
    {
        if (!CaptionsEnabled || Focused is not { } focused)
        {
            Caption = string.Empty;
            _captionOf = null;
            return;
        }

        if (focused != _captionOf || ++_captionAge >= CaptionRefreshFrames)
        {
            _captionOf = focused;
            _captionAge = 0;
            var text = focused.Describe();
            if (text != Caption)
            {
                Caption = text;
            }
        }
    }

    internal void Draw(IDrawContext context)
    {
        // A control still fading in is not settled yet: a ring round a half-seen button reads as a glitch.
        if (!IsRingVisible || Focused is not { } focused || !(IsUsable(focused) || IsHeld(focused)) || focused.Node.EffectiveAlpha < 0.99f)
        {
            return;
        }

        // The ring follows the control's own shape: its rectangle less the inset, with its corner radius,
        // in whatever rotation and scale the control is drawn.
        focused.Node.GetWorldCorners(_corners);
        var center = (_corners[0] + _corners[2]) / 2f;
        var across = _corners[1] - _corners[0];
        var down = _corners[3] - _corners[0];
        var width = across.Length();
        var height = down.Length();
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        var ux = across / width;
        var uy = down / height;
        var scale = focused.Node.Size.X > 0f ? width / focused.Node.Size.X : 1f;
        var halfWidth = MathF.Max(0f, (width / 2f) - (focused.FocusInset * scale)) + RingMargin;
        var halfHeight = MathF.Max(0f, (height / 2f) - (focused.FocusInset * scale)) + RingMargin;
        var cornerRadius = focused.FocusCornerRadius >= 0f ? focused.FocusCornerRadius : (focused.Node.GetComponent<Image>()?.CornerRadius ?? 0f);
        var radius = MathF.Min((cornerRadius * scale) + RingMargin, MathF.Min(halfWidth, halfHeight));

        var index = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners clockwise from the top right; each arc turns a quarter.
            var sx = corner is 0 or 1 ? 1f : -1f;
            var sy = corner is 1 or 2 ? 1f : -1f;
            var arcCenter = center + (ux * sx * (halfWidth - radius)) + (uy * sy * (halfHeight - radius));
            var start = (corner * MathF.PI / 2f) - (MathF.PI / 2f);
            for (var i = 0; i <= ArcSegments; i++)
            {
                var angle = start + (i * MathF.PI / 2f / ArcSegments);
                _ring[index++] = arcCenter + (ux * (MathF.Cos(angle) * radius)) + (uy * (MathF.Sin(angle) * radius));
            }
        }

        _ring[index] = _ring[0];
        context.DrawLine(_ring, RingWidth, RingWidth, RingColor);
        DrawCaption(context);
    }

    private void DrawCaption(IDrawContext context)
    {
        if (!CaptionsEnabled || Caption.Length == 0)
        {
            return;
        }

        // A larger interface scale enlarges the line with everything else, but only as far as the strip
        // allows: past that it would lie over the controls above it.
        var canvas = _host.Root.Size;
        var room = CaptionStripHeight / _host.Canvas.UiScale;
        var fontSize = MathF.Min(CaptionFontSize, room * CaptionStripShare / CaptionLineHeight);
        var height = fontSize * CaptionLineHeight;
        var strip = new RectangleF(40f, canvas.Y - (room / 2f) - (height / 2f), canvas.X - 80f, height);
        context.DrawRect(Matrix3x2.Identity, strip, CaptionBackground, height / 2f);
        context.DrawText(Caption, fontSize, false, Matrix3x2.Identity, strip, RingColor, TextAlign.Center);
    }

    private Selectable? PickDefault()
    {
        _pickedCovered = false;
        if (_candidates.Count == 0)
        {
            return _heldEntry;
        }

        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var covered = _covered[i];
            if (covered.Node.IsDestroyed || covered.Host != _host)
            {
                _covered.RemoveAt(i);
            }
            else if (_candidates.Contains(covered) || IsHeld(covered))
            {
                _covered.RemoveAt(i);
                _pickedCovered = true;
                return covered;
            }
        }

        // A board whose cells went quiet while it is replaced (a new game under a closing popup) takes
        // the focus back, rather than the screen's first control, often the way out.
        if (_heldEntry is { } held)
        {
            return held;
        }

        var first = _candidates.Find(c => c.FocusFirst) ?? _candidates[0];
        return FocusGroup.Of(first.Node) is { } group ? EntryOf(group, first) : first;
    }

    /// <summary>A covered control the player had chosen that can take the focus again, taken off the list; null when none.</summary>
    private Selectable? ChosenUncovered()
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var covered = _covered[i];
            if (!covered.Node.IsDestroyed && covered.Host == _host && IsUsable(covered))
            {
                _covered.RemoveAt(i);
                return covered;
            }
        }

        return null;
    }

    /// <summary>The control of <paramref name="group"/> the focus enters on: the last focused, the marked, or <paramref name="fallback"/>.</summary>
    private Selectable EntryOf(FocusGroup group, Selectable fallback)
    {
        if (group.LastFocused is { } last && _candidates.Contains(last))
        {
            return last;
        }

        return _candidates.Find(c => c.FocusFirst && FocusGroup.Of(c.Node) == group) ?? fallback;
    }

    /// <summary>
    /// Whether <paramref name="selectable"/> keeps the focus though it cannot be used now: it lies in a
    /// group that holds the focus, and it only went quiet or out of reach, still shown and not covered. A
    /// board sliding past the edge counts as uncovered: nothing else would take a tap there.
    /// </summary>
    private bool IsHeld(Selectable selectable)
    {
        if (IsUsable(selectable) || FocusGroup.Of(selectable.Node) is not { HoldsFocus: true } || !selectable.Focusable ||
            !selectable.IsActiveAndEnabled || selectable.Host != _host || selectable.Node.IsDestroyed)
        {
            return false;
        }

        var hit = _host.HitTest(selectable.Node.WorldCenter);
        return hit is null || _host.ResolveSelectable(hit) == selectable;
    }

    // The span of a node's corners along an axis, in world units.
    private static (float Start, float End) Extent(SceneNode node, Vector2 axis)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var start = float.MaxValue;
        var end = float.MinValue;
        foreach (var corner in corners)
        {
            var at = Vector2.Dot(corner, axis);
            start = MathF.Min(start, at);
            end = MathF.Max(end, at);
        }

        return (start, end);
    }

    private bool IsUsable(Selectable selectable) =>
        selectable.Focusable && selectable.Interactable && selectable.IsActiveAndEnabled && selectable.Host == _host &&
        !selectable.Node.IsDestroyed && Reachable(selectable);

    /// <summary>
    /// A tap at the control's centre would reach it; or it lies in a scroll area, scrolled out of the
    /// room, where nothing of the column covers it and nothing covers the area: the focus scrolls it back.
    /// </summary>
    private bool Reachable(Selectable selectable)
    {
        var centre = selectable.Node.WorldCenter;
        if (_host.ResolveSelectable(_host.HitTest(centre)) == selectable)
        {
            return true;
        }

        if (ScrollArea.Of(selectable.Node) is not { Content: { } column } area || area.Node.ContainsCanvasPoint(centre))
        {
            return false;
        }

        return area.IsOver(_host, area.Node.WorldCenter) && _host.ResolveSelectable(_host.HitTestWithin(column, centre)) == selectable;
    }

    private void GatherCandidates()
    {
        _candidates.Clear();
        _heldEntry = null;
        Gather(_host.Root);
    }

    private void Gather(SceneNode node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var selectable = node.GetComponent<Selectable>();
        if (selectable is not null && IsUsable(selectable))
        {
            _candidates.Add(selectable);
        }
        else if (selectable is not null && _heldEntry is null && FocusGroup.Of(node) is { } group && group.LastFocused == selectable && IsHeld(selectable))
        {
            _heldEntry = selectable;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Gather(node.GetChild(i));
        }
    }
}
