using Framework.Platform.Raylib;
using Raylib_cs;

namespace Platform.Raylib.Tests;

/// <summary>
/// The one hidden window of the test process, opened before the first test of the window collection and closed
/// after its last. The game opens one window per process and so do these tests: closing a window terminates GLFW,
/// which unloads the GL library and leaves the X server without clients, so it resets. A second window opened
/// during that reset failed to connect, and Raylib then set up GL through entry points that still pointed into
/// the unloaded library, which crashed the test host on a loaded machine.
/// </summary>
public sealed class HiddenWindow : IDisposable
{
    // GL calls reach the window's context only from the thread that opened it; from any other thread they
    // silently do nothing.
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly DisplayConnection? _connection;

    public HiddenWindow()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "These tests need a display; run them under xvfb-run.");

        // Raylib goes on to set up GL after a failed platform start-up and crashes the process there, so a
        // display that cannot be reached is found out before the window is asked for. The connection stays open
        // until the window is closed: an X server like Xvfb resets when its last client leaves and refuses
        // connections while it does, which is where GLFW's own connection would fail.
        try
        {
            _connection = DisplayConnection.Open();
        }
        catch (WindowUnavailableException)
        {
            Assert.Fail($"The hidden test window could not be opened: the display {display} cannot be reached.");
        }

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

        _connection?.Dispose();
    }
}
