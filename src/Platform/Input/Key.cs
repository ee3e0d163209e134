namespace Framework.Platform.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Escape,
    Backspace,
    Enter,
    Space,
    Tab,
    Up,
    Down,
    Left,
    Right,

    /// <summary>Switches between the window and full screen (Alt+Enter does the same).</summary>
    F11,
}
