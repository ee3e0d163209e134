using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Framework.Platform.Hosting;

/// <summary>
/// The keyboard focus. Tab and Shift+Tab walk the controls in tree order, the arrow keys move to the
/// nearest control in that direction, Enter and Space activate the focused one. Only controls that a
/// click at their centre would reach are candidates, so nothing under a popup or overlay gets the
/// focus. The ring shows after keyboard use and hides again when the pointer is used.
/// </summary>
public sealed class FocusNavigator
{
    private static readonly Rgba RingColor = Rgba.FromHex(0xffd27a);
    private readonly GameHost _host;
    private readonly List<Selectable> _candidates = [];
    private readonly Vector2[] _ring = new Vector2[5];
    private readonly Vector2[] _corners = new Vector2[4];

    internal FocusNavigator(GameHost host) => _host = host;

    public Selectable? Focused { get; private set; }

    public bool IsRingVisible { get; private set; }

    public float RingWidth { get; set; } = 7f;

    public float RingMargin { get; set; } = 12f;

    public void SetFocus(Selectable? selectable, bool showRing = true)
    {
        Focused = selectable;
        IsRingVisible = selectable is not null && showRing;
    }

    public void Clear()
    {
        Focused = null;
        IsRingVisible = false;
    }

    /// <summary>Focuses the next (or previous) control in tree order, wrapping around.</summary>
    public void MoveNext(bool backwards = false)
    {
        GatherCandidates();
        if (_candidates.Count == 0)
        {
            Clear();
            return;
        }

        var index = Focused is null ? -1 : _candidates.IndexOf(Focused);
        if (index < 0)
        {
            index = backwards ? _candidates.Count - 1 : 0;
        }
        else
        {
            index = (index + (backwards ? -1 : 1) + _candidates.Count) % _candidates.Count;
        }

        SetFocus(_candidates[index]);
    }

    /// <summary>Focuses the nearest control whose centre lies in <paramref name="direction"/>.</summary>
    public void Move(Vector2 direction)
    {
        GatherCandidates();
        if (Focused is null || !_candidates.Contains(Focused))
        {
            if (_candidates.Count > 0)
            {
                SetFocus(_candidates[0]);
            }

            return;
        }

        var from = Focused.Node.WorldCenter;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == Focused)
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
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (across * 2f);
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
        if (Focused is null || !IsUsable(Focused))
        {
            Clear();
            return false;
        }

        IsRingVisible = true;
        Focused.Activate();
        return true;
    }

    internal void HandleKey(Key key, bool shift)
    {
        if (Focused is not null && !IsUsable(Focused))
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
                ActivateFocused();
                break;
        }
    }

    internal void PointerUsed() => IsRingVisible = false;

    internal void Draw(IDrawContext context)
    {
        if (!IsRingVisible || Focused is not { } focused || !IsUsable(focused))
        {
            return;
        }

        focused.Node.GetWorldCorners(_corners);
        var center = (_corners[0] + _corners[2]) / 2f;
        for (var i = 0; i < 4; i++)
        {
            var outward = _corners[i] - center;
            var length = outward.Length();
            _ring[i] = length > 0f ? _corners[i] + (outward / length * RingMargin * 1.41f) : _corners[i];
        }

        _ring[4] = _ring[0];
        context.DrawLine(_ring, RingWidth, RingWidth, RingColor);
    }

    private bool IsUsable(Selectable selectable) =>
        selectable.Focusable && selectable.Interactable && selectable.IsActiveAndEnabled && selectable.Host == _host &&
        !selectable.Node.IsDestroyed && _host.ResolveSelectable(_host.HitTest(selectable.Node.WorldCenter)) == selectable;

    private void GatherCandidates()
    {
        _candidates.Clear();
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

        for (var i = 0; i < node.ChildCount; i++)
        {
            Gather(node.GetChild(i));
        }
    }
}
