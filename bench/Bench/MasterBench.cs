using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.src.game.ai.KaloAI;
using Assets.Scripts.src.game.ai.master;
using Framework.Platform.Hosting;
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
    /// Arguments: games per side [10], milliseconds per answer [800] (or nodes per answer, as "300000n"), boards as sizes ["3,6,9,11,15"], opponents by
    /// name [all eight], <c>--parallel N</c> to play N games at once [1], <c>--lines</c> to print every game, not
    /// only those Master did not win, <c>--from N</c> to start the games' places at N [0], and <c>--side opening</c>
    /// or <c>--side answering</c> to play one side only. Each game has its own service
    /// container, so its own random sequence, seeded from the game's place in the table: a game plays the same
    /// opponent moves however many run beside it (Master's timed answers still depend on the machine's load).
    /// The opening games take the places from N on and the answering games the next ones, so N games a side
    /// from 0 and from N are two samples that share no game, and the same N and count give the same games.
    /// </summary>
    public static int Run(string[] args)
    {
        var parallel = Option(ref args, "--parallel") is { } p ? Math.Max(1, int.Parse(p, CultureInfo.InvariantCulture)) : 1;
        var from = Option(ref args, "--from") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 0;
        var side = Option(ref args, "--side");
        if (side is not (null or "opening" or "answering"))
        {
            Console.Error.WriteLine("--side is opening or answering.");
            return 2;
        }

        var allLines = args.Contains("--lines");
        args = [.. args.Where(a => a != "--lines")];
        var games = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        // "800" is 800 ms an answer; "300000n" is 300000 nodes an answer, the same games whatever the load.
        var budgetArg = args.Length > 1 ? args[1] : "800";
        var byNodes = budgetArg.EndsWith('n');
        var ms = int.Parse(byNodes ? budgetArg[..^1] : budgetArg, CultureInfo.InvariantCulture);
        var budget = byNodes ? SearchBudget.Nodes(ms) : SearchBudget.Milliseconds(ms);
        var sizes = args.Length > 2 ? args[2].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToHashSet() : null;
        var opponents = args.Length > 3
            ? args[3].Split(',').Select(name => Enum.Parse<Difficulty>(name, ignoreCase: true)).ToHashSet()
            : null;
        if (from < 0 || from + (2 * games) > 5_000)
        {
            // Past 5000 the places run into the seeds of the other side and the next difficulty.
            Console.Error.WriteLine("--from and the games take places 0 to 5000.");
            return 2;
        }

        var boards = AllBoards.Where(b => sizes is null || sizes.Contains(b.Size)).ToArray();
        var difficulties = Enumerable.Range(0, 8).Where(d => opponents is null || opponents.Contains((Difficulty)d)).ToArray();

        var jobs = new List<Game>();
        foreach (var (size, k) in boards)
        {
            foreach (var difficulty in difficulties)
            {
                for (var g = 0; g < 2 * games; g++)
                {
                    var opens = g < games;
                    if (side is null || opens == (side == "opening"))
                    {
                        jobs.Add(new Game(size, k, difficulty, MasterOpens: opens, Index: from + g));
                    }
                }
            }
        }

        var sides = side is null ? $"{games} games opening and {games} answering" : $"{games} games {side}";
        Console.Out.WriteLine($"Master ({(byNodes ? ms + " nodes" : ms + " ms")} per answer) against each difficulty, {sides} from game {from}, {parallel} at a time");
        var results = new ConcurrentDictionary<Game, (SelfPlay.Outcome Outcome, List<double> Times)>();
        var wall = Stopwatch.StartNew();

        // The longest boards first, so the last games to finish are short ones.
        Parallel.ForEach(
            jobs.OrderByDescending(j => j.Size),
            new ParallelOptions { MaxDegreeOfParallelism = parallel },
            job => results[job] = Play(job, budget, allLines));

        var allTimes = new List<double>();
        foreach (var (size, k) in boards)
        {
            Console.Out.WriteLine();
            Console.Out.WriteLine($"{size}x{size} K{k}");
            Console.Out.WriteLine($"{"opponent",-12} {"opening W-D-L",14} {"answering W-D-L",16} {"score",7} {"median ms",10} {"p99 ms",8}");
            var boardTimes = new List<double>();
            foreach (var difficulty in difficulties)
            {
                var played = jobs.Where(j => j.Size == size && j.Difficulty == difficulty).ToList();
                var opening = Tally(played.Where(j => j.MasterOpens), results);
                var answering = Tally(played.Where(j => !j.MasterOpens), results);
                var score = (opening.W + answering.W + ((opening.D + answering.D) / 2.0)) / played.Count * 100;
                var times = played.SelectMany(j => results[j].Times).Order().ToList();
                boardTimes.AddRange(times);
                Console.Out.WriteLine($"{(Difficulty)difficulty,-12} {Wdl(opening),14} {Wdl(answering),16} {score,6:F1}% {Percentile(times, 0.5),10:F1} {Percentile(times, 0.99),8:F1}");
            }

            boardTimes.Sort();
            allTimes.AddRange(boardTimes);
            Console.Out.WriteLine($"{"all",-12} {"",14} {"",16} {"",7} {Percentile(boardTimes, 0.5),10:F1} {Percentile(boardTimes, 0.99),8:F1}");
        }

        allTimes.Sort();
        Console.Out.WriteLine();
        var over = byNodes ? "" : $", over {ms} ms: {allTimes.Count(t => t > ms)}";
        Console.Out.WriteLine($"Master's answers: {allTimes.Count}, median {Percentile(allTimes, 0.5):F1} ms, p99 {Percentile(allTimes, 0.99):F1} ms{over}");
        Console.Out.WriteLine($"Wall time {wall.Elapsed.TotalSeconds:F0} s with {parallel} at a time on {Environment.ProcessorCount} cores");
        return 0;
    }

    /// <summary>The value after <paramref name="name"/>, taken out of <paramref name="args"/> with it; null when it is not there.</summary>
    private static string? Option(ref string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0 || at + 1 >= args.Length)
        {
            return null;
        }

        var value = args[at + 1];
        args = [.. args[..at], .. args[(at + 2)..]];
        return value;
    }

    private static (SelfPlay.Outcome Outcome, List<double> Times) Play(Game job, SearchBudget budget, bool allLines)
    {
        // A container of the game's own: the line engines draw from its random sequence.
        GameServices.Enter(new GameServices());
        RandomSource.Seed(4242 + (job.Size * 100_000) + (job.Difficulty * 10_000) + (job.MasterOpens ? 5_000 : 0) + job.Index);
        var times = new List<double>();
        var master = new AIManager(job.Size, job.Size, job.K, (int)Difficulty.Master);
        ((AIMaster)master.ai!).Budget = budget;
        var other = new AIManager(job.Size, job.Size, job.K, job.Difficulty);
        var outcome = job.MasterOpens
            ? SelfPlay.Play(master, other, master, (ticks, _) => times.Add(ticks * 1000.0 / Stopwatch.Frequency))
            : SelfPlay.Play(other, master, master, (ticks, _) => times.Add(ticks * 1000.0 / Stopwatch.Frequency));
        var won = outcome != SelfPlay.Outcome.Draw && (outcome == SelfPlay.Outcome.FirstWins) == job.MasterOpens;
        if (!won || allLines)
        {
            // The games Master did not win (with --lines every game), move by move (M Master, O the opponent).
            var line = string.Join(' ', master.moves.Select(m => $"{(m.Type == Figure.AI ? 'M' : 'O')}{m.X},{m.Y}"));
            Console.Error.WriteLine($"{job.Size}x{job.Size} K{job.K} vs {(Difficulty)job.Difficulty} {(job.MasterOpens ? "opening" : "answering")} {outcome}: {line}");
        }

        return (outcome, times);
    }

    private static (int W, int D, int L) Tally(IEnumerable<Game> played, ConcurrentDictionary<Game, (SelfPlay.Outcome Outcome, List<double> Times)> results)
    {
        var (w, d, l) = (0, 0, 0);
        foreach (var job in played)
        {
            var outcome = results[job].Outcome;
            if (outcome == SelfPlay.Outcome.Draw)
            {
                d++;
            }
            else if ((outcome == SelfPlay.Outcome.FirstWins) == job.MasterOpens)
            {
                w++;
            }
            else
            {
                l++;
            }
        }

        return (w, d, l);
    }

    private static string Wdl((int W, int D, int L) r) => $"{r.W}-{r.D}-{r.L}";

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];

    private readonly record struct Game(int Size, int K, int Difficulty, bool MasterOpens, int Index);
}
