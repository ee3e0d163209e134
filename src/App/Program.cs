using Assets.Main.src.app.analytics;
using Framework.Platform.Automation;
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
    public const string Title = "Tic Tac Toe";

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

        if (options.Seed is { } seed)
        {
            RandomSource.Seed(seed);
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
        var dataFolder = DataFolder.Ensure(dataDir);
        GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(dataFolder));
        AnalyticsServices.UseDataFolder(dataFolder);
        GameComposition.LoadSettings(dataFolder);

        if (options.Headless)
        {
            return RunHeadless(options);
        }

        // Raylib ends the process when it cannot open a window; say why and what to do instead.
        if (!DisplayCheck.HasDisplay(out var why))
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        return WindowRunner.Run(options);
    }

    /// <summary>Values that parse but cannot be used: a language the game does not have, a script that is not there.</summary>
    private static string? CheckValues(AppOptions options)
    {
        if (options.Language is { } language && Localization.Find(language) is null)
        {
            var known = string.Join(", ", Localization.Languages.Select(l => $"{l.Name} ({l.Code})"));
            return $"--language: the game has no language '{language}'. It has {known}.";
        }

        if (options.ScriptPath is { } script && !File.Exists(script))
        {
            return $"--script: there is no file '{script}'.";
        }

        return null;
    }

    private static int RunHeadless(AppOptions options)
    {
        var host = GameComposition.CreateHost(new HeadlessTextEngine(), options);
        host.ScreenCapture = new HeadlessScreenCapture();
        var script = options.ScriptPath is { } path ? ScriptPlayer.FromFile(path, screenshot: null) : null;
        var status = HeadlessRunner.Run(host, script, options.Frames, GameComposition.CreateBarrier(host));
        GameComposition.Shutdown();
        return status;
    }
}
