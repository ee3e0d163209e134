using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Signals;

namespace Framework.Widgets;

/// <summary>
/// Pages side by side that the player drags sideways; on release the view settles on the nearest
/// page (a quick flick goes one further). Only the pages in view stay active, so a hidden page
/// never takes a tap. The mouse wheel over the pages turns them one per notch, settling the same way.
/// The index signals carry (index left, index reached).
/// </summary>
public sealed class SnappingScroll : Component
{
    /// <summary>Pointer travel, in canvas units, before a press becomes a drag rather than a tap.</summary>
    public const float DRAG_THRESHOLD = 24f;

    private readonly List<SceneNode> m_pages = [];
    private bool m_pressed;
    private bool m_dragging;
    private float m_pressX;
    private float m_pressOffset;
    private float m_lastX;
    private float m_velocity;
    private int m_from;
    private int m_target = -1;
    private bool m_settling;

    public float PageWidth { get; set; } = 1080f;

    /// <summary>How quickly the view settles on its page; larger is snappier.</summary>
    public float SnapSharpness { get; set; } = 9f;

    /// <summary>The page position in view, fractional while moving.</summary>
    public float Offset { get; private set; }

    public int CurrentIndex { get; private set; }

    public int PageCount => m_pages.Count;

    public bool IsMoving => m_dragging || m_settling;

    /// <summary>A move started or changed its goal: (index left, index reached).</summary>
    public Signal<Vector2> INDEX_CHANGED { get; } = new();

    /// <summary>The view came to rest: (index left, index reached).</summary>
    public Signal<Vector2> INDEX_SCROLLING_FINISHED { get; } = new();

    public void SetPages(IEnumerable<SceneNode> pages)
    {
        m_pages.Clear();
        m_pages.AddRange(pages);
        Place();
    }

    /// <summary>Jumps to a page without moving through the ones between.</summary>
    public void JumpTo(int index)
    {
        CurrentIndex = Math.Clamp(index, 0, Math.Max(0, m_pages.Count - 1));
        Offset = CurrentIndex;
        m_settling = false;
        m_target = -1;
        Place();
    }

    /// <summary>Moves to a page with the settling animation, as a drag would.</summary>
    public void ScrollTo(int index)
    {
        if (m_pages.Count == 0)
        {
            return;
        }

        var target = Math.Clamp(index, 0, m_pages.Count - 1);
        if (target == CurrentIndex && !m_settling)
        {
            return;
        }

        Settle(target);
    }

    /// <summary>A turn of the mouse wheel: one page per notch.</summary>
    public void Wheel(float notches)
    {
        if (MathF.Abs(notches) > 0.01f)
        {
            ScrollTo((m_settling ? m_target : CurrentIndex) + Math.Sign(notches));
        }
    }

    protected override void OnShown()
    {
        if (Host is { } host)
        {
            host.Input.PointerPressed.AddListener(OnPress);
            host.Input.PointerReleased.AddListener(OnRelease);
        }
    }

    protected override void OnHidden()
    {
        if (Host is { } host)
        {
            host.Input.PointerPressed.RemoveListener(OnPress);
            host.Input.PointerReleased.RemoveListener(OnRelease);
        }

        m_pressed = false;
        m_dragging = false;
    }

    protected override void OnFrame()
    {
        var dt = GameClock.DeltaTime;
        if (!m_pressed && Host is { } wheelHost && wheelHost.Input.WheelDelta != 0f && IsUnderPointer(wheelHost))
        {
            // The wheel turned towards the player moves on, the way a page scrolls down.
            Wheel(-wheelHost.Input.WheelDelta);
        }

        if (m_pressed && Host is { } host)
        {
            var x = host.Input.PointerPosition.X;
            if (!m_dragging && MathF.Abs(x - m_pressX) > DRAG_THRESHOLD)
            {
                m_dragging = true;
                m_settling = false;
                m_from = CurrentIndex;
            }

            if (m_dragging)
            {
                var max = Math.Max(0, m_pages.Count - 1);
                Offset = Math.Clamp(m_pressOffset - ((x - m_pressX) / PageWidth), -0.25f, max + 0.25f);
                if (dt > 0f)
                {
                    m_velocity = (x - m_lastX) / dt;
                }

                m_lastX = x;
                Place();
            }

            return;
        }

        if (!m_settling)
        {
            return;
        }

        Offset += (m_target - Offset) * MathF.Min(1f, SnapSharpness * dt);
        if (MathF.Abs(m_target - Offset) < 0.002f)
        {
            Offset = m_target;
            m_settling = false;
            var from = m_from;
            CurrentIndex = m_target;
            Place();
            INDEX_SCROLLING_FINISHED.Dispatch(new Vector2(from, CurrentIndex));
            return;
        }

        Place();
    }

    /// <summary>The pointer is over these pages and nothing lies on top of them there, such as a card.</summary>
    private bool IsUnderPointer(GameHost host)
    {
        var point = host.Input.PointerPosition;
        if (!Node.ContainsCanvasPoint(point))
        {
            return false;
        }

        for (var hit = host.HitTest(point); hit is not null; hit = hit.Parent)
        {
            if (hit == Node)
            {
                return true;
            }
        }

        return false;
    }

    private void OnPress(Vector2 point)
    {
        if (!Node.ContainsCanvasPoint(point))
        {
            return;
        }

        m_pressed = true;
        m_pressX = point.X;
        m_lastX = point.X;
        m_pressOffset = Offset;
        m_velocity = 0f;
    }

    private void OnRelease(Vector2 point)
    {
        if (!m_pressed)
        {
            return;
        }

        m_pressed = false;
        if (!m_dragging)
        {
            return;
        }

        m_dragging = false;

        // A flick (fast release) turns one page even when the drag itself was short.
        var target = (int)MathF.Round(Offset);
        if (MathF.Abs(m_velocity) > 900f && target == CurrentIndex)
        {
            target -= Math.Sign(m_velocity);
        }

        Settle(Math.Clamp(target, 0, Math.Max(0, m_pages.Count - 1)), fromDrag: true);
    }

    private void Settle(int target, bool fromDrag = false)
    {
        if (!m_settling && !fromDrag)
        {
            m_from = CurrentIndex;
        }

        var changed = target != m_target || !m_settling;
        m_target = target;
        m_settling = true;
        if (changed)
        {
            INDEX_CHANGED.Dispatch(new Vector2(m_from, target));
        }
    }

    private void Place()
    {
        for (var i = 0; i < m_pages.Count; i++)
        {
            var page = m_pages[i];
            var distance = i - Offset;
            page.Position = new Vector2(distance * PageWidth, page.Position.Y);
            page.SetActive(MathF.Abs(distance) < 0.999f);
        }
    }
}
