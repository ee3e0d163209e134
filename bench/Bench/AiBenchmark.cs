/*
 * Measures how long the computer player takes per answer and how much it allocates, in two
 * separate modes. Run plays whole games inside this process: for each board and difficulty it
 * calls Measure twice, drops the first result as warm-up and turns the second into percentiles.
 * FirstMove looks at a cold start instead, so it launches a child process per difficulty and mode,
 * and the same method, entered with --one, does the timing in the child.
 */
using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Randomness;

namespace TicTacToe.Bench;

/// <summary>
/// The cost of one computer answer (<see cref="AIManager.GetBestMove"/>, the human's move included) for every
/// difficulty and board, over whole games against a Medium opponent: median, 99th percentile, bytes.
/// </summary>
public static class AiBenchmark
{
    private static readonly (int Size, int K)[] Boards = [(3, 3), (6, 4), (9, 5), (11, 6), (15, 5)];

    public static int Run(string[] args)
    {
        var samplesPerCell = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        RandomSource.Seed(12345);
        Console.Out.WriteLine($"One computer answer through AIManager.GetBestMove, {samplesPerCell} answers per cell after warm-up");
        Console.Out.WriteLine($"{"difficulty",-12} {"board",-9} {"median us",10} {"p99 us",10} {"max us",10} {"bytes/move",11}");
        foreach (var (size, k) in Boards)
        {
            for (var difficulty = 0; difficulty < 8; difficulty++)
            {
                // The result is thrown away: these 300 answers only bring the code for this board
                // and difficulty to a steady state before the measured call.
                Measure(size, k, difficulty, 300);
                var (ticks, bytes) = Measure(size, k, difficulty, samplesPerCell);
                // Sorting makes an index a rank: with exactly 3000 answers the median is entry
                // 1500 and p99 entry 2970. At least one answer is needed, since the list is
                // indexed directly.
                ticks.Sort();
                var median = Micros(ticks[ticks.Count / 2]);
                var p99 = Micros(ticks[(int)(ticks.Count * 0.99)]);
                var max = Micros(ticks[^1]);
                Console.Out.WriteLine($"{(Difficulty)difficulty,-12} {$"{size}x{size} K{k}",-9} {median,10:F1} {p99,10:F1} {max,10:F1} {bytes / ticks.Count,11}");
            }
        }

        return 0;
    }

    private static (List<long> Ticks, long Bytes) Measure(int size, int k, int difficulty, int samples)
    {
        // The limit is checked only between games, so the last game can overshoot it. One side
        // makes at most 113 moves on 225 cells, so 200 spare places keep the list from growing
        // while it records.
        var ticks = new List<long>(samples + 200);
        long bytes = 0;
        var game = 0;
        while (ticks.Count < samples)
        {
            var measured = new AIManager(size, size, k, difficulty);
            var opponent = new AIManager(size, size, k, (int)Difficulty.Medium);
            void Record(long t, long b)
            {
                ticks.Add(t);
                bytes += b;
            }

            // The measured player opens the even games and answers in the odd ones, so both roles
            // enter the sample. It is also the third argument, which selects whose answers reach
            // Record.
            if (game++ % 2 == 0)
            {
                SelfPlay.Play(measured, opponent, measured, Record);
            }
            else
            {
                SelfPlay.Play(opponent, measured, measured, Record);
            }
        }

        return (ticks, bytes);
    }

    /// <summary>
    /// first-move: the time of a session's first computer answers on an 11 x 11 board, each difficulty in
    /// a fresh process, cold and after the warm-up the game runs at start.
    /// </summary>
    public static int FirstMove(string[] args)
    {
        // Child branch: args[1] is the difficulty, and any mode other than --warm counts as cold.
        if (args.Length > 0 && args[0] == "--one")
        {
            var warm = args.Contains("--warm");
            var prepare = Stopwatch.StartNew();
            var prepared = warm ? Framework.Platform.Runtime.JitWarmUp.Prepare(typeof(AIManager).Assembly, "Assets.Scripts.src.game") : 0;
            prepare.Stop();
            var difficulty = int.Parse(args[1], CultureInfo.InvariantCulture);
            RandomSource.Seed(7);
            // Started after the warm-up and seeding, so the time covers building the AIManager and
            // both of its calls, but not the preparation, which has its own stopwatch.
            var watch = Stopwatch.StartNew();
            var ai = new AIManager(11, 11, 6, difficulty);
            var opening = ai.GetFirstBestMove();
            _ = ai.GetBestMove(opening);
            watch.Stop();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(Difficulty)difficulty,-12} {(warm ? "warm" : "cold"),-5} first answer {watch.Elapsed.TotalMilliseconds,7:F2} ms{(warm ? $" (warm-up: {prepared} methods in {prepare.Elapsed.TotalMilliseconds:F0} ms, off the main thread in the game)" : string.Empty)}"));
            return 0;
        }

        for (var difficulty = 0; difficulty < 8; difficulty++)
        {
            foreach (var mode in new[] { "--cold", "--warm" })
            {
                Console.Out.Write(ScreenBench.RunChild(["first-move", "--one", difficulty.ToString(CultureInfo.InvariantCulture), mode]));
            }
        }

        return 0;
    }

    /// <summary>
    /// The floating-point factor comes first so fractions survive: at 10,000,000 ticks per second,
    /// 25 ticks give 2.5.
    /// </summary>
    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
