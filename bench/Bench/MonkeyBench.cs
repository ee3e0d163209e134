/*
 * Drives random play through MonkeySession and turns its reports into console text and an exit
 * code. Run plays seeds from 0 upwards, pools the places they reach and succeeds only when no seed
 * raised an exception and the pool covers MonkeySession.EVERY_PLACE. Replay feeds a saved action
 * log back to a session and judges it by exceptions alone. Both install the errors-only log sink
 * before they load settings or build a session.
 */
using Framework.Platform.Hosting;
using System.Diagnostics;
using System.Globalization;
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Diagnostics;

namespace TicTacToe.Bench;

/// <summary>Long random-play runs over the whole game, and the replay of a failed run's log.</summary>
internal static class MonkeyBench
{
    public static int Run(string[] args)
    {
        GameServices.Current.Set(LogSink.CurrentKey, new ErrorsOnly());
        var seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4;
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_000;
        // Shared by all the seeds and left on disk afterwards, since the log paths printed below
        // are what monkey-replay reads.
        var folder = Directory.CreateTempSubdirectory("ttt-monkey-").FullName;
        var clock = Stopwatch.StartNew();
        var places = new HashSet<string>(StringComparer.Ordinal);
        long totalFrames = 0, totalActions = 0;
        var faults = 0;
        for (var seed = 0; seed < seeds; seed++)
        {
            // A new session and newly loaded settings for each seed, so none of them hands its
            // settings object to the next.
            var report = new MonkeySession(seed, Shipped()).Run(frames, folder);
            // Coverage is pooled: if seed 0 reaches A and B and seed 1 reaches B and C, all three
            // count as reached.
            places.UnionWith(report.Places);
            totalFrames += report.Frames;
            totalActions += report.Actions;
            faults += report.Faults.Count;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed,3} ({report.Variant}): {report.Frames} frames, {report.Actions} actions, {report.Restarts} restarts, {report.Places.Count} places, {report.Faults.Count} exceptions, {report.Elapsed.TotalSeconds:F1} s"));
            foreach (var fault in report.Faults)
            {
                Console.Out.WriteLine("  " + fault);
                Console.Out.WriteLine("  action log: " + report.LogPath);
            }
        }

        // Only listed places can be missing; one outside the list is printed as reached but
        // doesn't change the result. With zero seeds, the whole list is missing.
        var missing = MonkeySession.EVERY_PLACE.Where(p => !places.Contains(p)).ToList();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total: {seeds} seeds, {totalFrames} frames, {totalActions} actions, {faults} exceptions, {clock.Elapsed.TotalSeconds:F1} s"));
        Console.Out.WriteLine("reached: " + string.Join(", ", places.Order(StringComparer.Ordinal)));
        Console.Out.WriteLine(missing.Count == 0 ? "every place was reached" : "not reached: " + string.Join(", ", missing));
        return faults == 0 && missing.Count == 0 ? 0 : 1;
    }

    public static int Replay(string[] args)
    {
        GameServices.Current.Set(LogSink.CurrentKey, new ErrorsOnly());
        if (args.Length < 2)
        {
            Console.Error.WriteLine("monkey-replay SEED LOG [FRAMES]");
            return 2;
        }

        var seed = int.Parse(args[0], CultureInfo.InvariantCulture);
        // Without FRAMES the limit is int.MaxValue, so in practice the count doesn't cut the
        // replay short.
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : int.MaxValue;
        var report = new MonkeySession(seed, Shipped()).Replay(File.ReadAllLines(args[1]), frames);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replayed seed {seed}: {report.Frames} frames, {report.Actions} actions, {report.Faults.Count} exceptions"));
        foreach (var fault in report.Faults)
        {
            Console.Out.WriteLine(fault);
        }

        // A replay that reproduces the failure therefore ends with 1, and 0 means the exceptions
        // didn't come back.
        return report.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The game's chatter would drown the figures; errors still go to the terminal.</summary>
    private sealed class ErrorsOnly : ILogSink
    {
        public void Info(string line)
        {
        }

        public void Error(string line) => Console.Error.WriteLine(line);
    }

    /// <summary>
    /// Looked up beside the bench's own binaries, so the directory it is started from doesn't
    /// matter. Each call loads the file again.
    /// </summary>
    private static ServiceSettings Shipped() =>
        ServiceSettings.LoadDefaults(Path.Combine(AppContext.BaseDirectory, "assets", ServiceSettings.FILE_NAME));
}
