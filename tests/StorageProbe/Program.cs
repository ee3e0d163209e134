using System.Globalization;
using System.Text.Json;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace StorageProbe;

/// <summary>
/// A child process for the storage tests: it writes the preferences file the way the game does, so
/// a test can kill it in the middle of a save or restart it on the same data folder.
/// </summary>
public static class Program
{
    public const string GenerationKey = "generation";
    public const string PayloadKey = "payload";

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "hammer")
        {
            Hammer(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
            return 0;
        }

        if (args.Length == 2 && args[0] is "settings-write" or "settings-read")
        {
            Settings(args[1], write: args[0] == "settings-write");
            return 0;
        }

        Console.Error.WriteLine("usage: StorageProbe hammer FILE PAYLOAD_CHARS | settings-write DIR | settings-read DIR");
        return 2;
    }

    /// <summary>The payload of one generation: its number repeated, so a reader can check it whole.</summary>
    public static string Payload(int generation, int length) =>
        string.Create(length, generation, (span, g) => span.Fill((char)('a' + (g % 26))));

    /// <summary>
    /// Starts the player model the way the game does on the data folder. Writing turns music off,
    /// finishes the on-boarding and starts the free-undo period; reading prints what a start found.
    /// </summary>
    private static void Settings(string dataDir, bool write)
    {
        GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(DataFolder.Ensure("TicTacToe", dataDir)));
        var model = new GameModel();
        TimeManager.Init(model._TimeManagerState);
        model.Init();
        model.RestoreUndoTimer();
        TimeManager.Instance.SignalRefresh.AddListener(model.Save);
        if (write)
        {
            model._GameStateLite.IsMusicEnabled = false;
            model._GameStateLite.OnBoarding = false;
            TimeManager.Instance.CreateTimer(GameConstants.UNDO_BUTTON_TIMER_KEY, GameConstants.UNDO_BUTTON_TIMER_VALUE);
            return;
        }

        Console.Out.WriteLine(JsonSerializer.Serialize(model._GameStateLite));
        Console.Out.WriteLine("undo timer running: " + TimeManager.Instance.IsRunning(GameConstants.UNDO_BUTTON_TIMER_KEY));
    }

    /// <summary>Saves generation after generation until killed, telling the parent before each save.</summary>
    private static void Hammer(string file, int payloadChars)
    {
        var store = new FilePreferencesStore(file);
        var start = int.Parse(store.GetString(GenerationKey) ?? "0", CultureInfo.InvariantCulture);
        for (var generation = start + 1; ; generation++)
        {
            store.SetString(GenerationKey, generation.ToString(CultureInfo.InvariantCulture));
            store.SetString(PayloadKey, Payload(generation, payloadChars));
            Console.Out.WriteLine("saving " + generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            store.Save();
        }
    }
}
