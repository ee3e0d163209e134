using Framework.Platform.Automation;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;

namespace Framework.Platform.Headless;

/// <summary>Runs the host without a window: fixed 1/60 s frames, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Runs frames until the game quits, the script stops, or <paramref name="maxFrames"/> have run
    /// (without a script and without a limit it runs until the game quits). Returns the exit status:
    /// 1 when a script command failed, else 0. <paramref name="frameDone"/> is told of each frame (a frame-rate meter).
    /// </summary>
    public static int Run(GameHost host, ScriptPlayer? script = null, int? maxFrames = null, Action? frameDone = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var frames = 0;
        while (!host.QuitRequested && (maxFrames is not { } limit || frames < limit))
        {
            if (script is not null && script.Step(host) != ScriptStatus.Running)
            {
                break;
            }

            host.Frame(FrameSeconds);
            host.Draw(NullDrawContext.Instance);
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
