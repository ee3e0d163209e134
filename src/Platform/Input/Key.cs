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
}
