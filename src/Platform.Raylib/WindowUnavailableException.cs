namespace Framework.Platform.Raylib;

/// <summary>
/// The game's window could not be opened: the display cannot be reached, or Raylib's own start-up
/// failed. The message says which, for the player.
/// </summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
