using System.Numerics;
using Framework.Signals;

namespace Framework.Platform.Input;

/// <summary>
/// Input of the current frame. The backend queues events at any time; the host takes them at the
/// start of the next frame, so components see a stable picture for the whole frame.
/// </summary>
public sealed class InputState
{
    private const int Capacity = 256;

    private readonly InputEvent[] _queue = new InputEvent[Capacity];
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private int _head;
    private int _count;

    /// <summary>Pointer went down, with the canvas point; dispatched while the host takes the event.</summary>
    public Signal<Vector2> PointerPressed { get; } = new();

    /// <summary>Pointer went up, with the canvas point; dispatched whatever the pointer was over.</summary>
    public Signal<Vector2> PointerReleased { get; } = new();

    /// <summary>The last known pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel notches turned in this frame, positive away from the player.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>
    /// How many pointer, wheel and key events have been applied so far: a change means the player did
    /// something, whichever control then used (and took back) the key.
    /// </summary>
    public long InputCount { get; private set; }

    /// <summary>Escape or Backspace went down in this frame.</summary>
    public bool BackKeyDown => _keysDown[(int)Key.Escape] || _keysDown[(int)Key.Backspace];

    public int PendingCount => _count;

    public bool GetKeyDown(Key key) => _keysDown[(int)key];

    public void PointerDown(Vector2 canvasPoint) => Enqueue(new InputEvent(InputEventKind.PointerDown, canvasPoint));

    public void PointerUp(Vector2 canvasPoint) => Enqueue(new InputEvent(InputEventKind.PointerUp, canvasPoint));

    public void PointerMove(Vector2 canvasPoint) => Enqueue(new InputEvent(InputEventKind.PointerMove, canvasPoint));

    public void Wheel(Vector2 canvasPoint, float notches) => Enqueue(new InputEvent(InputEventKind.Wheel, canvasPoint, Wheel: notches));

    public void KeyDown(Key key, bool shift = false) => Enqueue(new InputEvent(InputEventKind.KeyDown, default, key, shift));

    /// <summary>Focus lost or minimised; the host runs the pause step.</summary>
    public void Background() => Enqueue(new InputEvent(InputEventKind.Background));

    public void Foreground() => Enqueue(new InputEvent(InputEventKind.Foreground));

    /// <summary>Queues an event for the next frame; when the queue is full the oldest event is dropped.</summary>
    public void Enqueue(in InputEvent inputEvent)
    {
        if (_count == Capacity)
        {
            _head = (_head + 1) % Capacity;
            _count--;
        }

        _queue[(_head + _count) % Capacity] = inputEvent;
        _count++;
    }

    /// <summary>
    /// Takes back this frame's back key (Escape and Backspace) for a component that used it, so the
    /// components that run after it in the frame do not act on it too.
    /// </summary>
    public void UseBackKey()
    {
        ForgetKey(Key.Escape);
        ForgetKey(Key.Backspace);
    }

    /// <summary>Takes back a key of this frame that a control already used.</summary>
    internal void ForgetKey(Key key) => _keysDown[(int)key] = false;

    internal void BeginFrame()
    {
        Array.Clear(_keysDown);
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        WheelDelta = 0f;
    }

    internal bool TryDequeue(out InputEvent inputEvent)
    {
        if (_count == 0)
        {
            inputEvent = default;
            return false;
        }

        inputEvent = _queue[_head];
        _head = (_head + 1) % Capacity;
        _count--;
        return true;
    }

    internal void Apply(in InputEvent inputEvent)
    {
        if (inputEvent.Kind is not (InputEventKind.Background or InputEventKind.Foreground))
        {
            InputCount++;
        }

        switch (inputEvent.Kind)
        {
            case InputEventKind.PointerDown:
                PointerPosition = inputEvent.Position;
                IsPointerHeld = true;
                PointerPressedThisFrame = true;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = inputEvent.Position;
                IsPointerHeld = false;
                PointerReleasedThisFrame = true;
                break;
            case InputEventKind.PointerMove:
                PointerPosition = inputEvent.Position;
                break;
            case InputEventKind.Wheel:
                PointerPosition = inputEvent.Position;
                WheelDelta += inputEvent.Wheel;
                break;
            case InputEventKind.KeyDown:
                _keysDown[(int)inputEvent.Key] = true;
                break;
        }
    }
}
