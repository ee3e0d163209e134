/*
 * Plays a round robin between the difficulties and prints one table per board. Run meets each pair
 * once, with the lower difficulty as a, and books every result for both sides, so Print can fill
 * the whole table from two matrices. The random source is seeded once for the whole run, so
 * changing the boards, their order or the game count also changes the random numbers later games
 * get.
 */
using System.Globalization;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Randomness;

namespace TicTacToe.Bench;

/// <summary>
/// Every difficulty against every other on each custom board, alternating who opens. Each cell is the row
/// difficulty's wins-draws-losses against the column difficulty.
/// </summary>
public static class Ladder
{
    private static readonly (int Size, int K)[] Boards = [(3, 3), (6, 4), (9, 5), (11, 6)];

    public static int Run(string[] args)
    {
        var games = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        RandomSource.Seed(777);
        foreach (var (size, k) in Boards)
        {
            var wins = new int[8, 8];
            var draws = new int[8, 8];
            for (var a = 0; a < 8; a++)
            {
                // Starting at a + 1 skips self-play and mirrored pairs: 28 pairs, or 5600 games a
                // board at the default 200.
                for (var b = a + 1; b < 8; b++)
                {
                    for (var g = 0; g < games; g++)
                    {
                        var ma = new AIManager(size, size, k, a);
                        var mb = new AIManager(size, size, k, b);
                        var aOpens = g % 2 == 0;
                        var outcome = aOpens ? SelfPlay.Play(ma, mb) : SelfPlay.Play(mb, ma);
                        // Draws must be taken out first: in a drawn game that b opened, the
                        // comparison below would be false == false and count as a win for a.
                        if (outcome == SelfPlay.Outcome.Draw)
                        {
                            draws[a, b]++;
                            draws[b, a]++;
                        }
                        else if ((outcome == SelfPlay.Outcome.FirstWins) == aOpens)
                        {
                            wins[a, b]++;
                        }
                        else
                        {
                            wins[b, a]++;
                        }
                    }
                }
            }

            Print(size, k, games, wins, draws);
        }

        return 0;
    }

    private static void Print(int size, int k, int games, int[,] wins, int[,] draws)
    {
        Console.Out.WriteLine();
        Console.Out.WriteLine($"{size}x{size} K = {k}, {games} games per pair: row's wins-draws-losses against column; last column row's score (win 1, draw 1/2)");
        var header = $"{"",-11}";
        for (var b = 0; b < 8; b++)
        {
            header += $" {Short(b),11}";
        }

        Console.Out.WriteLine(header + $" {"score",6}");
        for (var a = 0; a < 8; a++)
        {
            var row = $"{Short(a),-11}";
            double score = 0;
            for (var b = 0; b < 8; b++)
            {
                if (a == b)
                {
                    row += $" {"-",11}";
                    continue;
                }

                // Losses have no matrix of their own: the row's losses are the column's wins, read
                // with the indices swapped.
                row += $" {$"{wins[a, b]}-{draws[a, b]}-{wins[b, a]}",11}";
                score += wins[a, b] + (draws[a, b] / 2.0);
            }

            // Seven opponents times the games per pair is the highest possible score, so the 7
            // goes with the eight difficulties. At 200 games, 700 wins and 140 draws give 770 of
            // 1400, or 55.0%.
            Console.Out.WriteLine(row + $" {score / (7.0 * games) * 100,5:F1}%");
        }
    }

    private static string Short(int difficulty) => ((Difficulty)difficulty).ToString();
}
