using Assets.Scripts.src.game;
using Framework.Platform.Audio;
using Framework.Platform.Automation;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Audio;
using Framework.Platform.Raylib.Graphics;
using Framework.Platform.Raylib.Text;
using Framework.Platform.Runtime;
using Framework.Platform.Text;

using TicTacToe.App.Gallery;

namespace TicTacToe.App;

/// <summary>
/// The game in its real window: input, a host frame and a drawn frame, paced by vsync and the
/// display's rate, until the game quits, the window closes, the script stops or the frame limit is reached.
/// </summary>
internal static class WindowRunner
{
    // After a stall (a dragged window, a breakpoint) the game resumes instead of jumping ahead.
    private const float LongestStep = 0.1f;

    // Side of the atlas pages made once the first is full.
    private const int OverflowPageSide = 1024;

    // The window's title is the game's name in the player's language.
    private const string TitleKey = "game.title";

    /// <summary>The exit code of a run whose window could not be opened, as of one started with no display.</summary>
    public const int NoWindowExitCode = RaylibWindow.UnavailableExitCode;

    public static int Run(AppOptions options, DataFolderState folder = DataFolderState.Writable)
    {
        // Before any thread of the window's renderer or the warm-up asks the C heap for memory.
        NativeHeapTrimmer.ConfigureHeap();

        // The match rules and the opponents are compiled while the window opens, not on the first move.
        JitWarmUp.StartInBackground(typeof(GameEngine).Assembly, "Assets.Scripts.src.game");

        // The desktop's wish for less motion, the default of a player who never chose, is asked on a
        // worker while the window opens; the gallery's pictures stay the same on every desktop.
        if (options.GalleryDir is null)
        {
            _ = DesktopMotion.ReadInBackground(MotionSettings.Current);
        }

        RaylibWindow opened;
        try
        {
            opened = new RaylibWindow(options.WindowWidth, options.WindowHeight, Program.WindowClass, options.Fullscreen, AppOptions.MinWindowSide, options.Uncapped);
        }
        catch (WindowUnavailableException e)
        {
            // The display went away after the start's check, or the driver refused the window.
            LogSink.Current.Error(e.Message);
            return NoWindowExitCode;
        }

        using var window = opened;
        using var fonts = new FontSet(FontSet.DefaultFolder);
        var shaper = new TextShaper(fonts);
        // Labels, pictures and the drawing's masks share one atlas, so a frame seldom changes texture.
        // The renderer keeps a page whole in memory: what outgrows the first page goes on quarter-size
        // pages, which held a ten-minute session's textures in 23 MB instead of 35.
        using var atlas = new TextureAtlas(overflowSide: OverflowPageSide);
        using var text = new TextRasterizer(shaper, atlas);
        using var pictures = new PictureTextures(atlas);
        using var draw = new RaylibDrawContext(text, pictures, atlas);
        using var audio = new RaylibAudioDevice();
        using var trimmer = new NativeHeapTrimmer(TimeSpan.FromSeconds(10));
        GameServices.Current.Set(SoundManager.InstanceKey, new SoundManager(audio));
        var host = GameComposition.CreateHost(new ShapedTextEngine(shaper), options, folder);
        void ShowTitle() => RaylibWindow.SetTitle(Localization.Instance.Get(TitleKey));
        ShowTitle();
        Localization.Instance.LanguageChanged.AddListener(ShowTitle);
        var capture = new RaylibScreenCapture(host, draw);
        host.ScreenCapture = capture;
        var input = new RaylibInput();
        var script = options.ScriptPath is { } path ? ScriptPlayer.FromFile(path, capture.SaveScreenshot) : null;
        if (options.GalleryDir is { } gallery)
        {
            var status = GalleryRunner.Run(host, window, draw, capture, options, gallery);
            GameComposition.Shutdown();
            return status;
        }

        var meter = new FrameRateMeter();
        var barrier = GameComposition.CreateBarrier(host);

        var frames = 0;
        while (!host.QuitRequested && !RaylibWindow.ShouldClose())
        {
            host.Canvas.Resize(window.Width, window.Height);
            input.Poll(host.Input, host.Canvas);
            if (script is not null && script.Step(host) != ScriptStatus.Running)
            {
                break;
            }

            // Minimised, nothing can be seen or heard: the game's clock and its music wait.
            var minimised = RaylibWindow.IsMinimised;
            audio.SetPaused(minimised);
            if (!barrier.Frame(minimised ? 0f : MathF.Min(RaylibWindow.FrameTime, LongestStep)))
            {
                break;
            }

            if (host.Input.GetKeyDown(Key.F11))
            {
                window.ToggleFullscreen();
            }

            SoundManager.Instance.Update();
            if (!DrawFrame(host, draw, barrier))
            {
                break;
            }

            meter.Frame();
            if (options.Frames is { } limit && ++frames >= limit)
            {
                break;
            }
        }

        Localization.Instance.LanguageChanged.RemoveListener(ShowTitle);
        GameComposition.Shutdown();
        if (barrier.IsFatal)
        {
            return FrameBarrier.FatalExitCode;
        }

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

    /// <summary>Draws one frame into the window and presents it; false when the crash barrier gave up on the game.</summary>
    public static bool DrawFrame(GameHost host, RaylibDrawContext draw, FrameBarrier? barrier = null)
    {
        RaylibWindow.BeginFrame(clear: false);
        draw.BeginFrame(host.Canvas.ToWindowMatrix);
        var drawn = true;
        if (barrier is null)
        {
            host.Draw(draw);
        }
        else
        {
            drawn = barrier.Draw(draw);
        }

        draw.EndFrame();
        RaylibWindow.EndFrame();
        return drawn;
    }
}
