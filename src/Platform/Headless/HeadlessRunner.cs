using Framework.Platform.Automation;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;

namespace Framework.Platform.Headless;

/// <summary>Runs the host without a window: fixed 1/60 s frames, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Runs frames through <paramref name="barrier"/> (a plain one when null) until the game quits, the
    /// script stops, the barrier turns fatal or <paramref name="maxFrames"/> have run (without a script
    /// and without a limit it runs until the game quits). Returns the exit status:
    /// <see cref="FrameBarrier.FatalExitCode"/> after a second fault in a second, 1 when a script
    /// command failed, else 0. <paramref name="frameDone"/> is told of each frame (a frame-rate meter).
    /// </summary>
    public static int Run(GameHost host, ScriptPlayer? script = null, int? maxFrames = null, FrameBarrier? barrier = null, Action? frameDone = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        barrier ??= new FrameBarrier(host);
        var frames = 0;
        while (!host.QuitRequested && (maxFrames is not { } limit || frames < limit))
        {
            if (script is not null && script.Step(host) != ScriptStatus.Running)
            {
                break;
            }

            if (!barrier.Frame(FrameSeconds) || !barrier.Draw(NullDrawContext.Instance))
            {
                return FrameBarrier.FatalExitCode;
            }

            frameDone?.Invoke();
            frames++;
        }

        if (script is { Status: ScriptStatus.Failed })
        {
            LogSink.Current.Error(script.FailureMessage ?? "The script failed.");
            return 1;
        }

        return 0;
    }
}
