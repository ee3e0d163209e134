using System.Runtime.InteropServices;

namespace Framework.Platform.Raylib;

/// <summary>
/// A connection of the game's own to the X display, opened before the window and closed after it.
/// Raylib goes on after a failed platform start-up and crashes the process on its next call, so a
/// display that cannot be reached is found out here first. And an X server like Xvfb resets when
/// its last client leaves and refuses connections while it does: held open for the window's life,
/// this connection keeps the server from resetting under GLFW's own.
/// </summary>
internal sealed partial class DisplayConnection : IDisposable
{
    private nint _display;

    private DisplayConnection(nint display) => _display = display;

    /// <summary>
    /// The connection to the display that DISPLAY names; null where there is none to hold (not
    /// X11, or no Xlib to open it with, where GLFW's own start-up says what is wrong).
    /// </summary>
    /// <exception cref="WindowUnavailableException">The display cannot be reached.</exception>
    public static DisplayConnection? Open()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name))
        {
            return null;
        }

        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return null;
        }

        return display != 0
            ? new DisplayConnection(display)
            : throw new WindowUnavailableException(
                $"The display {name} cannot be reached, so the game's window cannot open. Run the game in a desktop session, with 'xvfb-run -a', or with --headless.");
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(nint display);
}
