using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.src.game.ai.master;

namespace TicTacToe.Bench;

/// <summary>
/// The search's speed on real positions: every position where Master was to move in the game lines of a file
/// (as the master bench prints them with --lines), each searched afresh with a node budget. The work is the same
/// on every machine and build that searches alike, so the nodes per second compare builds, and the digest of the
/// answers shows that two builds searched alike.
/// </summary>
public static class MasterSpeed
{
    /// <summary>Arguments: board size, K, nodes per answer (as "300000n"), the file of lines, and at most how many positions [all].</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine("master-speed SIZE K NODES FILE [POSITIONS]");
            return 2;
        }

        var size = int.Parse(args[0], CultureInfo.InvariantCulture);
        var k = int.Parse(args[1], CultureInfo.InvariantCulture);
        var budget = MasterReplay.Budget(args[2]);
        var most = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : int.MaxValue;
        var positions = new List<MasterBoard>();
        var prefix = $"{size}x{size} K{k} ";
        foreach (var text in File.ReadLines(args[3]).Where(l => l.StartsWith(prefix, StringComparison.Ordinal) && l.Contains(':', StringComparison.Ordinal)))
        {
            var board = new MasterBoard(size, size, k);
            foreach (var move in MasterReplay.Moves([text[(text.IndexOf(':', StringComparison.Ordinal) + 1)..]]))
            {
                var (side, cell) = MasterReplay.Move(board, move);
                if (side == 1 && board.MoveCount > 0 && positions.Count < most)
                {
                    positions.Add(board.Clone());
                }

                board.Place(cell, side);
            }
        }

        // One search first, so the timings below are of compiled code.
        new MasterSearch().BestMove(positions[0], 1, budget);
        var nodes = 0L;
        var digest = 17UL;
        var ticks = 0L;
        var depths = 0L;
        foreach (var position in positions)
        {
            var search = new MasterSearch();
            var start = Stopwatch.GetTimestamp();
            var r = search.BestMove(position, 1, budget);
            ticks += Stopwatch.GetTimestamp() - start;
            nodes += r.Nodes;
            depths += r.Depth;
            digest = (digest * 1_000_003UL) ^ (ulong)(uint)r.Cell ^ ((ulong)(uint)r.Score << 16) ^ ((ulong)r.Nodes << 24) ^ (ulong)r.Depth;
        }

        var seconds = (double)ticks / Stopwatch.Frequency;
        Console.Out.WriteLine($"{positions.Count} positions, {nodes} nodes in {seconds:F2} s: {nodes / seconds:F0} nodes/s, depth {(double)depths / positions.Count:F2} on average; answers digest {digest:x16}");
        return 0;
    }
}
