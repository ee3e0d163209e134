using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Raylib_cs;

namespace Framework.Platform.Raylib;

/// <summary>
/// Reads the mouse, the keyboard and the window's state from Raylib once per frame and queues them
/// on the host's input in canvas units.
/// </summary>
public sealed class RaylibInput
{
    // Arrow keys repeat while held, so the focus and the board cursor glide; the others fire once.
    private static readonly (KeyboardKey Raylib, Key Key, bool Repeats)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Backspace, Key.Backspace, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.Tab, Key.Tab, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.F11, Key.F11, false),
    ];

    private Vector2 _lastPointer = new(float.NaN);
    private bool _wasFocused;
    private bool _inBackground;

    /// <summary>The game's key for a Raylib key, or <see cref="Key.None"/> for keys the game ignores.</summary>
    public static Key Translate(KeyboardKey key)
    {
        foreach (var entry in Keys)
        {
            if (entry.Raylib == key)
            {
                return entry.Key;
            }
        }

        return Key.None;
    }

    /// <summary>Alt+Enter is the other full-screen key, as in most desktop games; it presses nothing.</summary>
    public static Key WithAlt(Key key, bool alt) => alt && key == Key.Enter ? Key.F11 : key;

    /// <summary>
    /// Whether the window's state means the game is in the background. A window that never had the
    /// focus (a virtual display without a window manager gives none) is not counted as having lost it.
    /// </summary>
    public static bool IsBackground(bool focused, bool minimised, bool wasFocused) => minimised || (wasFocused && !focused);

    public void Poll(InputState input, Canvas canvas)
    {
        PollWindow(input);
        PollPointer(input, canvas);
        var shift = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (raylibKey, key, repeats) in Keys)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(raylibKey) || (repeats && Raylib_cs.Raylib.IsKeyPressedRepeat(raylibKey)))
            {
                input.KeyDown(WithAlt(key, alt), shift);
            }
        }
    }

    private void PollWindow(InputState input)
    {
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        bool minimised = Raylib_cs.Raylib.IsWindowMinimized();
        var background = IsBackground(focused, minimised, _wasFocused);
        _wasFocused |= focused;
        if (background == _inBackground)
        {
            return;
        }

        _inBackground = background;
        if (background)
        {
            input.Background();
        }
        else
        {
            input.Foreground();
        }
    }

    private void PollPointer(InputState input, Canvas canvas)
    {
        var point = canvas.WindowToCanvas(Raylib_cs.Raylib.GetMousePosition());
        if (point != _lastPointer)
        {
            _lastPointer = point;
            input.PointerMove(point);
        }

        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Wheel(point, wheel);
        }

        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(point);
        }

        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerUp(point);
        }
    }
}
