using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.src.game.ai.KaloAI;
using Assets.Scripts.src.game.ai.master;
using Framework.Platform.Randomness;

namespace TicTacToe.Bench;

/// <summary>
/// Master against each of the eight difficulties, opening and answering, on every board: its wins, draws and
/// losses, its score (win 1, draw 1/2), and the time of each of its answers (median, p99).
/// </summary>
public static class MasterBench
{
    private static readonly (int Size, int K)[] AllBoards = [(3, 3), (6, 4), (9, 5), (11, 6), (15, 5)];

    /// <summary>
    /// Arguments: games per side [10], milliseconds per answer [800], boards as sizes ["3,6,9,11,15"], opponents by
    /// name [all eight]. Run one process per board to measure boards side by side: the line engines share the
    /// game's one random source, which is not for several threads.
    /// </summary>
    public static int Run(string[] args)
    {
        var games = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        var ms = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 800;
        var sizes = args.Length > 2 ? args[2].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToHashSet() : null;
        var opponents = args.Length > 3
            ? args[3].Split(',').Select(name => Enum.Parse<Difficulty>(name, ignoreCase: true)).ToHashSet()
            : null;
        RandomSource.Seed(4242);
        Console.Out.WriteLine($"Master ({ms} ms per answer) against each difficulty, {games} games opening and {games} answering");
        var allTimes = new List<double>();
        foreach (var (size, k) in AllBoards.Where(b => sizes is null || sizes.Contains(b.Size)))
        {
            Console.Out.WriteLine();
            Console.Out.WriteLine($"{size}x{size} K{k}");
            Console.Out.WriteLine($"{"opponent",-12} {"opening W-D-L",14} {"answering W-D-L",16} {"score",7} {"median ms",10} {"p99 ms",8}");
            var boardTimes = new List<double>();
            for (var difficulty = 0; difficulty < 8; difficulty++)
            {
                if (opponents is not null && !opponents.Contains((Difficulty)difficulty))
                {
                    continue;
                }

                var times = new List<double>();
                var opening = PlaySide(size, k, difficulty, games, ms, masterOpens: true, times);
                var answering = PlaySide(size, k, difficulty, games, ms, masterOpens: false, times);
                var score = (opening.W + answering.W + ((opening.D + answering.D) / 2.0)) / (2.0 * games) * 100;
                times.Sort();
                boardTimes.AddRange(times);
                Console.Out.WriteLine($"{(Difficulty)difficulty,-12} {Wdl(opening),14} {Wdl(answering),16} {score,6:F1}% {Percentile(times, 0.5),10:F1} {Percentile(times, 0.99),8:F1}");
            }

            boardTimes.Sort();
            allTimes.AddRange(boardTimes);
            Console.Out.WriteLine($"{"all",-12} {"",14} {"",16} {"",7} {Percentile(boardTimes, 0.5),10:F1} {Percentile(boardTimes, 0.99),8:F1}");
        }

        allTimes.Sort();
        Console.Out.WriteLine();
        Console.Out.WriteLine($"Master's answers: {allTimes.Count}, median {Percentile(allTimes, 0.5):F1} ms, p99 {Percentile(allTimes, 0.99):F1} ms");
        return 0;
    }

    private static (int W, int D, int L) PlaySide(int size, int k, int difficulty, int games, int ms, bool masterOpens, List<double> times)
    {
        var (w, d, l) = (0, 0, 0);
        for (var g = 0; g < games; g++)
        {
            var master = new AIManager(size, size, k, (int)Difficulty.Master);
            ((AIMaster)master.ai!).Budget = SearchBudget.Milliseconds(ms);
            var other = new AIManager(size, size, k, difficulty);
            var outcome = masterOpens
                ? SelfPlay.Play(master, other, master, (ticks, _) => times.Add(ticks * 1000.0 / Stopwatch.Frequency))
                : SelfPlay.Play(other, master, master, (ticks, _) => times.Add(ticks * 1000.0 / Stopwatch.Frequency));
            if ((outcome == SelfPlay.Outcome.FirstWins) == masterOpens && outcome != SelfPlay.Outcome.Draw)
            {
                w++;
                continue;
            }

            if (outcome == SelfPlay.Outcome.Draw)
            {
                d++;
            }
            else
            {
                l++;
            }

            // The games Master did not win, move by move (M Master, O the opponent), to look into.
            var line = string.Join(' ', master.moves.Select(m => $"{(m.Type == Figure.AI ? 'M' : 'O')}{m.X},{m.Y}"));
            Console.Error.WriteLine($"{size}x{size} K{k} vs {(Difficulty)difficulty} {(masterOpens ? "opening" : "answering")} {outcome}: {line}");
        }

        return (w, d, l);
    }

    private static string Wdl((int W, int D, int L) r) => $"{r.W}-{r.D}-{r.L}";

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
}
