using Assets.Scripts.src.game;
using Framework.Platform.Audio;
using Framework.Platform.Automation;
using Framework.Platform.Diagnostics;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Audio;
using Framework.Platform.Raylib.Graphics;
using Framework.Platform.Raylib.Text;
using Framework.Platform.Runtime;

namespace TicTacToe.App;

/// <summary>
/// The game in its real window: input, a host frame and a drawn frame, paced by vsync and the
/// display's rate, until the game quits, the window closes, the script stops or the frame limit is reached.
/// </summary>
internal static class WindowRunner
{
    // After a stall (a dragged window, a breakpoint) the game resumes instead of jumping ahead.
    private const float LongestStep = 0.1f;

    public static int Run(AppOptions options)
    {
        // The match rules and the opponents are compiled while the window opens, not on the first move.
        JitWarmUp.StartInBackground(typeof(GameEngine).Assembly, "Assets.Scripts.src.game");
        using var window = new RaylibWindow(options.WindowWidth, options.WindowHeight, Program.Title, options.Fullscreen, options.Uncapped);
        using var fonts = new FontSet(FontSet.DefaultFolder);
        var shaper = new TextShaper(fonts);
        using var text = new TextRasterizer(shaper);
        using var pictures = new PictureTextures();
        using var draw = new RaylibDrawContext(text, pictures);
        using var audio = new RaylibAudioDevice();
        SoundManager.Instance = new SoundManager(audio);
        var host = GameComposition.CreateHost(new ShapedTextEngine(shaper), options);
        var capture = new RaylibScreenCapture(host, draw);
        host.ScreenCapture = capture;
        var input = new RaylibInput();
        var script = options.ScriptPath is { } path ? ScriptPlayer.FromFile(path, capture.SaveScreenshot) : null;
        var meter = new FrameRateMeter();

        var frames = 0;
        while (!host.QuitRequested && !RaylibWindow.ShouldClose())
        {
            host.Canvas.Resize(window.Width, window.Height);
            input.Poll(host.Input, host.Canvas);
            if (script is not null && script.Step(host) != ScriptStatus.Running)
            {
                break;
            }

            host.Frame(MathF.Min(RaylibWindow.FrameTime, LongestStep));
            SoundManager.Instance.Update();
            RaylibWindow.BeginFrame();
            draw.BeginFrame(host.Canvas.ToWindowMatrix);
            host.Draw(draw);
            RaylibWindow.EndFrame();
            meter.Frame();
            if (options.Frames is { } limit && ++frames >= limit)
            {
                break;
            }
        }

        GameComposition.Shutdown();
        if (options.ScreenshotPath is { } shot && !capture.SaveScreenshot(shot))
        {
            LogSink.Current.Error($"Could not save the screenshot '{shot}'.");
            return 1;
        }

        if (options.ReportFps)
        {
            Console.Out.WriteLine(meter.Report());
        }

        if (script is { Status: ScriptStatus.Failed })
        {
            LogSink.Current.Error(script.FailureMessage ?? "The script failed.");
            return 1;
        }

        return 0;
    }
}
