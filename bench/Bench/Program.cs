/*
 * Maps the first command-line argument to a benchmark and hands it the remaining ones. The table
 * holds each command's help text and entry point together, so the usage listing and the dispatch
 * read the same entries. Whatever integer the entry point returns becomes the process's exit code,
 * which ScreenBench relies on when it starts this program again as a child.
 */
namespace TicTacToe.Bench;

/// <summary>Benchmarks and tools run by hand: pick one by name.</summary>
public static class Program
{
    /// <summary>
    /// Names match by exact case: "Monkey" is unknown. ScreenBench passes "screens" and
    /// "tour-session" as literal strings to its child processes, so renaming either key here
    /// without changing them there makes the child print the usage and end with 2, and the parent
    /// then throws. The help strings are only printed; the argument order and defaults they quote
    /// are set in the entry points and have to be kept in step by hand.
    /// </summary>
    private static readonly Dictionary<string, (string Help, Func<string[], int> Run)> Commands = new(StringComparer.Ordinal)
    {
        ["timeouts"] = ("[passes] cost and allocation of a busy timeout pass", TimeoutBench.Run),
        ["ai"] = ("[answers] median and p99 time and bytes of one computer answer per difficulty and board", AiBenchmark.Run),
        ["master"] = ("[games] [ms] [sizes] [opponents] [--parallel N] [--lines] [--from N] [--side opening|answering]  Master against each difficulty, both sides, every board: score and time per answer", MasterBench.Run),
        ["master-replay"] = ("SIZE K MS MOVES  a line of the master bench replayed: what Master answers at each of its moves", MasterReplay.Run),
        ["master-refute"] = ("SIZE K NODES MOVES  each answer of the side to move: the other side's replies that win after it", MasterRefutations.Run),
        ["master-speed"] = ("SIZE K NODES FILE [POSITIONS]  nodes per second of the search on the positions of printed game lines, and a digest of its answers", MasterSpeed.Run),
        ["first-move"] = ("time of a session's first computer answer per difficulty, cold and after the start-up warm-up", AiBenchmark.FirstMove),
        ["ladder"] = ("[games] self-play win/draw/loss table of every difficulty pair on each custom board", Ladder.Run),
        ["labels"] = ("render one label per language into a PNG (needs a display): labels [PATH]", TextBench.Labels),
        ["text"] = ("time to shape, rasterise and upload a label (needs a display)", TextBench.Time),
        ["screens"] = ("[--window] [--bare] [--capped] [--ui-scale PERCENT] [FRAMES] bytes and CPU per frame on every screen, headless or in an uncapped window, at an interface scale (100 by default); --capped: the frame rate and slowest frame at the display's rate", ScreenBench.Run),
        ["window"] = ("[FRAMES] the bare window, then every screen of the game in the window: bytes, CPU and the ratio (needs a display)", ScreenBench.Compare),
        ["tour-session"] = ("[--window] [--bare] [MINUTES=10] the screen tour over and over in every language; peak memory in the first minute and after", ScreenBench.Session),
        ["window-session"] = ("[MINUTES=10] the bare window's session, then the game's in the window: peak memory against the bare window (needs a display)", ScreenBench.CompareSessions),
        ["frame"] = ("[FRAMES] [NODES]  CPU time and bytes allocated per headless frame", FrameBench.Run),
        ["startup"] = ("time from process start to the first home-screen frame: startup [--window]", StartupBench.FirstFrame),
        ["session"] = ("peak memory over a scripted session at a fast clock: session [MINUTES=10]", StartupBench.Session),
        ["monkey"] = ("[SEEDS=4] [FRAMES=20000]  random play over every screen: frames, actions, places reached, exceptions", MonkeyBench.Run),
        ["monkey-replay"] = ("SEED LOG [FRAMES]  plays the action log of a failed random-play run again", MonkeyBench.Replay),
    };

    public static int Main(string[] args)
    {
        // The length test has to come first, as args[0] would throw on an empty array.
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
        {
            Console.Out.WriteLine("Usage: dotnet run -c Release --project bench/Bench -- <command> [options]");
            foreach (var (name, entry) in Commands)
            {
                // Names are padded to 12 characters, not cut: "monkey-replay" has 13 and pushes
                // its help one column to the right.
                Console.Out.WriteLine($"  {name,-12} {entry.Help}");
            }

            // Asking for nothing is a plain request for the list and succeeds; an unknown name
            // ends with 2, the code the commands here also use for missing arguments.
            return args.Length == 0 ? 0 : 2;
        }

        // The name is dropped, so entry points count from their own first argument: "monkey 8
        // 5000" calls MonkeyBench.Run with "8" and "5000", which is 8 seeds of 5000 frames.
        return command.Run(args[1..]);
    }
}
