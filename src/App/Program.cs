using System.Reflection;
using Assets.Main.src.app.analytics;
using Framework.Platform.Automation;
using Framework.Platform.Diagnostics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Raylib;
using Framework.Platform.Storage;
using Framework.Platform.Text;

using TicTacToe.App.Gallery;

namespace TicTacToe.App;

public static class Program
{
    /// <summary>The window's title until the texts are read; the class the desktop groups the window by.</summary>
    public const string WindowClass = "tictactoe";

    /// <summary>The game's own folder inside the user's configuration folder, where its data lives.</summary>
    public const string DataFolderName = "TicTacToe";

    public static int Main(string[] args)
    {
        // The run's one container of services: everything below composes into it, and the host keeps it.
        GameServices.Enter(new GameServices());
        var options = AppOptions.Parse(args, out var error);
        if (options is not null)
        {
            error = CheckValues(options);
        }

        if (options is null || error is not null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(AppOptions.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.Out.WriteLine("TicTacToe " + Version);
            return 0;
        }

        if (options.InstallDesktopEntry)
        {
            return DesktopEntry.Install(Console.Out, Console.Error);
        }

        // Raylib ends the process when it cannot open a window; say why and what to do instead, and
        // leave the data folder as it was.
        if (!options.Headless && !DisplayCheck.HasDisplay(out var why))
        {
            Console.Error.WriteLine(why);
            return WindowRunner.NoWindowExitCode;
        }

        // The gallery leaves the player's data alone unless told which folder to use.
        var scratch = options.GalleryDir is not null && options.DataDir is null ? GalleryDataFolder.Create() : null;
        try
        {
            return Run(options, scratch ?? options.DataDir);
        }
        finally
        {
            if (scratch is not null)
            {
                GalleryDataFolder.Remove(scratch);
            }
        }
    }

    private static int Run(AppOptions options, string? dataDir)
    {
        var state = DataFolderCheck.Check(dataDir, out var dataFolder, out var problem);
        if (state == DataFolderState.Unusable)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        using var log = new FileLogSink(state == DataFolderState.Writable ? dataFolder : null, Console.Error, options.Verbose);
        GameServices.Current.Set(LogSink.CurrentKey, log);
        if (state == DataFolderState.ReadOnly)
        {
            log.Error($"The data folder {dataFolder} cannot be written: this run keeps nothing.");
        }

        if (options.Seed is { } seed)
        {
            RandomSource.Seed(seed);
        }

        GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(dataFolder));
        AnalyticsServices.UseDataFolder(dataFolder);
        GameComposition.LoadSettings(dataFolder, options);
        return options.Headless ? RunHeadless(options, state) : WindowRunner.Run(options, state);
    }

    /// <summary>The version the build was given, without the source revision the SDK appends.</summary>
    public static string Version
    {
        get
        {
            var informational = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }
    }

    /// <summary>Values that parse but cannot be used: a language the game does not have, a script that is not there.</summary>
    private static string? CheckValues(AppOptions options)
    {
        if (options.Language is { } language && Localization.Instance.Find(language) is null)
        {
            var known = string.Join(", ", Localization.Instance.Languages.Select(l => $"{l.Name} ({l.Code})"));
            return $"--language: the game has no language '{language}'. It has {known}.";
        }

        if (options.ScriptPath is { } script && !File.Exists(script))
        {
            return $"--script: there is no file '{script}'.";
        }

        return null;
    }

    private static int RunHeadless(AppOptions options, DataFolderState state)
    {
        var host = GameComposition.CreateHost(new HeadlessTextEngine(), options, state);
        host.ScreenCapture = new HeadlessScreenCapture();
        var script = options.ScriptPath is { } path ? ScriptPlayer.FromFile(path, screenshot: null) : null;
        var meter = new FrameRateMeter();
        var status = HeadlessRunner.Run(host, script, options.Frames, GameComposition.CreateBarrier(host), options.ReportFps ? meter.Frame : null);
        GameComposition.Shutdown();
        if (options.ReportFps)
        {
            Console.Out.WriteLine(meter.Report());
        }

        return status;
    }
}
