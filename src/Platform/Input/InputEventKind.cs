namespace Framework.Platform.Input;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    KeyDown,

    /// <summary>The mouse wheel turned; <see cref="InputEvent.Wheel"/> is in notches, positive away from the player.</summary>
    Wheel,

    /// <summary>The window lost the focus or was minimised: the game goes to the background.</summary>
    Background,

    /// <summary>The window is back in front.</summary>
    Foreground,
}
