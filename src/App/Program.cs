using Assets.Main.src.app.analytics;
using Framework.Platform.Raylib;
using Framework.Platform.Storage;

namespace TicTacToe.App;

public static class Program
{
    public const string Title = "Tic Tac Toe";

    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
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

        var dataFolder = DataFolder.Ensure(options.DataDir);
        Preferences.Current = FilePreferencesStore.InFolder(dataFolder);
        AnalyticsServices.UseDataFolder(dataFolder);

        if (!DisplayCheck.HasDisplay(out var why))
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        using var window = new RaylibWindow(540, 960, Title);
        var frames = 0;
        while (!window.ShouldClose())
        {
            window.DrawBackground();
            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            if (last && options.ScreenshotPath is { } path)
            {
                window.SaveScreenshot(path);
            }

            window.EndFrame();
            if (last)
            {
                break;
            }
        }

        return 0;
    }
}
