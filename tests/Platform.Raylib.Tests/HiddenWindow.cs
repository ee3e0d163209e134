using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Raylib.Tests;

/// <summary>
/// The one hidden window of the test process, opened before the first test of the window collection and closed
/// after its last. The game opens one window per process and so do these tests: closing a window terminates GLFW,
/// which unloads the GL library, and a second window in the same process then starts up on GL entry points that
/// still point into the unloaded library, which on a loaded machine crashes the test host.
/// </summary>
public sealed partial class HiddenWindow : IDisposable
{
    // GL calls reach the window's context only from the thread that opened it; from any other thread they
    // silently do nothing.
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public HiddenWindow()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "These tests need a display; run them under xvfb-run.");

        // Raylib goes on to set up GL after a failed platform start-up and crashes the process there, so a
        // display that cannot be reached is found out before the window is asked for.
        var connection = XOpenDisplay(0);
        Assert.True(connection != 0, $"The hidden test window could not be opened: the display {display} cannot be reached.");
        _ = XCloseDisplay(connection);

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(64, 64, "window tests");

        // A window whose start-up failed has no GL context: drawing into it would crash or wait forever in
        // EndDrawing, so the tests stop here with the reason instead.
        Assert.True(Raylib_cs.Raylib.IsWindowReady(), "The hidden test window could not be opened: Raylib's start-up failed (see its warnings above).");
    }

    /// <summary>Fails a fixture that needs the window when the window is not open.</summary>
    public static void AssertOpen() =>
        Assert.True(Raylib_cs.Raylib.IsWindowReady(), "These tests need the hidden window of the \"RaylibWindow\" collection; put the class in that collection.");

    /// <summary>Fails a test that would draw from a thread the window's GL context is not current on.</summary>
    public void AssertCurrentThread() =>
        Assert.True(
            Environment.CurrentManagedThreadId == _thread,
            $"The test runs on thread {Environment.CurrentManagedThreadId}, but the window's GL context is current on thread {_thread}.");

    public void Dispose()
    {
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(nint display);
}
