/*
 * Runs the game through a GameHost and prints what start-up or a long stretch of play costs. Both
 * entry points call Setup before a host exists, so the game finds its preferences and service
 * settings in GameServices under a new, empty folder. One then steps frames until the home
 * screen's button can be found; the other steps through a set length of game time, taps nodes by
 * name on a fixed schedule and samples memory as it goes.
 */
using System.Diagnostics;
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Raylib;
using Framework.Platform.Storage;
using Framework.Platform.Text;

namespace TicTacToe.Bench;

/// <summary>
/// Start-up and a long session: the time from process start to the first frame of the home screen
/// (headless or in the window), and the peak memory of ten minutes of play at a fast clock.
/// </summary>
internal static class StartupBench
{
    private const float Frame = 1f / 60f;

    public static int FirstFrame(string[] args)
    {
        var window = args.Contains("--window");
        Setup();
        // Counting from the process's own start puts runtime loading, JIT and Setup into the
        // figure. StartTime is local time, so it is converted before being subtracted from UtcNow
        // below.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double seconds;
        int frames;
        if (window)
        {
            using var raylib = new BenchWindow(540, 960, uncapped: false);
            frames = 0;
            while (!IsHome(raylib.Host))
            {
                // A slow frame of 0.8 s advances the game by only 0.1 s, so game time can fall
                // behind the wall time that is reported.
                raylib.Frame(MathF.Min(RaylibWindow.FrameTime, 0.1f));
                frames++;
            }

            // Read before the using disposes the window, so closing it is not counted.
            seconds = (DateTime.UtcNow - started).TotalSeconds;
        }
        else
        {
            var host = new GameHost(new HeadlessTextEngine());
            ShellScenes.Install(host);
            frames = 0;
            while (!IsHome(host))
            {
                // Game time moves by 1/60 s however long the frame really took, so the loop runs
                // flat out; 90 frames mean 1.5 s of game time.
                host.Frame(Frame);
                host.Draw(NullDrawContext.Instance);
                frames++;
            }

            seconds = (DateTime.UtcNow - started).TotalSeconds;
        }

        Console.Out.WriteLine($"first home frame ({(window ? "window" : "headless")}): {seconds * 1000:F0} ms after process start, frame {frames}");
        return 0;
    }

    public static int Session(string[] args)
    {
        // A missing or unreadable argument gives 10 minutes, about 36,000 frames; zero or a
        // negative number runs no frames and prints just the closing figures.
        var minutes = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 10f;
        Setup();
        var host = new GameHost(new HeadlessTextEngine()) { ScreenCapture = new HeadlessScreenCapture() };
        ShellScenes.Install(host);
        var languages = Localization.Instance.Languages;
        var clock = Stopwatch.StartNew();
        var peak = 0L;
        var end = minutes * 60f;
        var step = 0;
        for (var t = 0f; t < end; t += Frame)
        {
            // Every two seconds of game time a scripted action: options, a language, the exit popup and its ad, a video.
            if (step++ % 120 == 0)
            {
                // The test above has already incremented step, so actions fall on steps 1, 121,
                // 241 and so on: 121 / 120 % 6 is 1, and step 721 is back at 0. A round of six
                // takes 720 frames, or 12 s of game time.
                var action = step / 120 % 6;
                switch (action)
                {
                    case 0:
                        Tap(host, "OptionsButton");
                        break;
                    case 1:
                        Tap(host, "MusicButton");
                        // Moves on by one language per round: step 121 gives index 0, step 841
                        // gives 1, and the remainder wraps at the end of the list.
                        Localization.Instance.SetLanguage(languages[step / 720 % languages.Count].Code);
                        break;
                    case 2:
                        Tap(host, "QuitButton");
                        break;
                    case 3:
                        Tap(host, "CloseAdButton");
                        host.Input.KeyDown(Key.Escape);
                        break;
                    case 4:
                        ScreenHolder.Instance.ShowScreen(ScreenIds.WatchVideoPopup);
                        break;
                    default:
                        Tap(host, "WatchButton");
                        break;
                }
            }

            // Comes 89 frames, about 1.5 s, after an action, and does something only while a
            // video's close button is showing.
            if (host.FindTopmost("CloseVideoButton") is not null && step % 120 == 90)
            {
                Tap(host, "CloseVideoButton");
                host.Input.KeyDown(Key.Escape);
            }

            host.Frame(Frame);
            host.Draw(NullDrawContext.Instance);
            if (step % 600 == 0)
            {
                // A new Process object is fetched for each sample because an existing one keeps
                // the values it has already read.
                peak = Math.Max(peak, Process.GetCurrentProcess().WorkingSet64);
            }
        }

        var process = Process.GetCurrentProcess();
        // The system's own peak covers the whole life of the process, so it also catches spikes
        // between the samples.
        peak = Math.Max(peak, process.PeakWorkingSet64);
        // GetTotalMemory(false) does not collect first, so the heap figure includes garbage still
        // waiting for a collection.
        Console.Out.WriteLine($"session: {minutes} min of game time in {clock.Elapsed.TotalSeconds:F1} s; peak working set {peak / (1024 * 1024)} MB; managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB; live components {host.LiveComponentCount}");
        return 0;
    }

    /// <summary>
    /// Each call makes its own temporary folder, so stored choices from earlier runs cannot
    /// influence the figures and the player's own are left alone.
    /// </summary>
    internal static void Setup()
    {
        var folder = Directory.CreateTempSubdirectory("ttt-bench-").FullName;
        GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(folder));
        var shipped = ServiceSettings.LoadDefaults(Path.Combine(AppContext.BaseDirectory, "assets", ServiceSettings.FILE_NAME));

        // The probe goes to a closed local port: the bench measures the game, not the network.
        GameServices.Current.Set(ServiceSettings.CurrentKey, ServiceSettings.Load(Path.Combine(folder, ServiceSettings.FILE_NAME), shipped with { ConnectivityProbeUrl = "http://127.0.0.1:9/" }));
    }

    private static bool IsHome(GameHost host) => host.FindTopmost("SingleplayerButton") is not null;

    /// <summary>
    /// Sends press and release together without running a frame; the caller's next host.Frame
    /// follows. A node that is not found is passed over, so the session goes on whatever screen is
    /// up.
    /// </summary>
    private static void Tap(GameHost host, string name)
    {
        if (host.FindTopmost(name) is { } node)
        {
            host.Input.PointerDown(node.WorldCenter);
            host.Input.PointerUp(node.WorldCenter);
        }
    }
}
