using System.Globalization;
using Framework.Platform.Diagnostics;
using Framework.Platform.Graphics;
using Framework.Platform.Storage;
using Framework.Platform.Time;

namespace Framework.Platform.Hosting;

/// <summary>
/// The one place a fault in a frame stops: the window and the headless runner step the host through
/// it. A fault goes to the log with its stack, the preferences store is saved, and the game's
/// recovery runs (back to the home screen with a short notice). A second fault within
/// <see cref="RepeatWindowSeconds"/> of game time means the recovery did not help: the barrier turns
/// fatal, the loop ends and the process exits with <see cref="FatalExitCode"/>.
/// </summary>
public sealed class FrameBarrier
{
    /// <summary>The exit code after a second fault in a second (EX_SOFTWARE of sysexits).</summary>
    public const int FatalExitCode = 70;

    public const float RepeatWindowSeconds = 1f;

    private readonly GameHost _host;
    private readonly Action<Exception>? _recover;
    private float? _lastFaultTime;

    /// <summary>A barrier around the frames of <paramref name="host"/>.</summary>
    /// <param name="host">The host whose frames run through the barrier.</param>
    /// <param name="recover">Brings the game back to a sound state after a fault; runs after the save.</param>
    public FrameBarrier(GameHost host, Action<Exception>? recover = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _recover = recover;
    }

    /// <summary>Faults caught so far; a test or a random-input run fails when it grows.</summary>
    public int FaultCount { get; private set; }

    public Exception? LastFault { get; private set; }

    /// <summary>Set after a second fault within a second: the loop must end and exit with <see cref="FatalExitCode"/>.</summary>
    public bool IsFatal { get; private set; }

    /// <summary>What the player is told on the terminal when the barrier turned fatal.</summary>
    public string? FatalMessage { get; private set; }

    /// <summary>Runs one host frame; false once the barrier is fatal and the loop must stop.</summary>
    public bool Frame(float deltaSeconds)
    {
        if (IsFatal)
        {
            return false;
        }

        try
        {
            _host.Frame(deltaSeconds);
        }
        catch (Exception fault) when (fault is not OutOfMemoryException)
        {
            Caught(fault, "frame");
        }

        return !IsFatal;
    }

    /// <summary>Draws the host; a fault while drawing is handled like one in the frame.</summary>
    public bool Draw(IDrawContext context)
    {
        if (IsFatal)
        {
            return false;
        }

        try
        {
            _host.Draw(context);
        }
        catch (Exception fault) when (fault is not OutOfMemoryException)
        {
            Caught(fault, "drawing");
        }

        return !IsFatal;
    }

    private void Caught(Exception fault, string where)
    {
        var now = GameClock.Time;
        FaultCount++;
        LastFault = fault;
        LogSink.Current.Error(string.Create(CultureInfo.InvariantCulture, $"A fault in the {where} at {now:F2} s of game time: {fault}"));
        Save();
        if (_lastFaultTime is { } last && now - last < RepeatWindowSeconds)
        {
            Stop(fault);
            return;
        }

        _lastFaultTime = now;
        try
        {
            _recover?.Invoke(fault);
        }
        catch (Exception again) when (again is not OutOfMemoryException)
        {
            LogSink.Current.Error("The recovery after that fault failed too: " + again);
            Stop(again);
        }
    }

    private void Stop(Exception fault)
    {
        IsFatal = true;
        FatalMessage = "The game stopped after a second fault within a second (" + fault.GetType().Name + ": " + fault.Message +
            "). What was stored is saved; the log has the details.";
        LogSink.Current.Error(FatalMessage);
    }

    private static void Save()
    {
        try
        {
            Preferences.Current.Save();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            LogSink.Current.Error("The preferences could not be saved after the fault: " + fault.Message);
        }
    }
}
