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

    /// <summary>The start of a list (the first move of a reviewed game).</summary>
    Home,

    /// <summary>The end of a list (the last move of a reviewed game).</summary>
    End,
}
