using System.Globalization;
using Assets.Scripts.src.game.ai.master;

namespace TicTacToe.Bench;

/// <summary>
/// A position studied move by move: for each answer of the side to move, the other side's replies that win
/// (after them the search proves the answer lost), those it could not decide, and those that let it go.
/// It shows how much a lost answer leaves a fallible opponent to miss: the winning replies, where they stand
/// in the opponent's own move order, and how many of the cells next to its stones, on lines still open to it, win.
/// </summary>
public static class MasterRefutations
{
    /// <summary>Arguments: board size, K, nodes per judged position, then the moves so far (M side to move, O the other).</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("master-refute SIZE K NODES [\"O2,2 M3,3 ...\"]");
            return 2;
        }

        var size = int.Parse(args[0], CultureInfo.InvariantCulture);
        var board = new MasterBoard(size, size, int.Parse(args[1], CultureInfo.InvariantCulture));
        var budget = MasterReplay.Budget(args[2].EndsWith('n') ? args[2] : args[2] + "n");
        foreach (var move in MasterReplay.Moves(args[3..]))
        {
            var (side, cell) = MasterReplay.Move(board, move);
            board.Place(cell, side);
        }

        var answers = Enumerable.Range(0, board.CellCount).Where(board.IsEmpty).ToArray();
        var rows = new (int Cell, List<int> Wins, List<int> Unknown, int Holds, List<int> Ranks, int NearWins, int Near)[answers.Length];
        Parallel.For(0, answers.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var b = board.Clone();
            var search = new MasterSearch();
            var wins = new List<int>();
            var unknown = new List<int>();
            var holds = 0;
            if (b.Place(answers[i], 1))
            {
                rows[i] = (answers[i], wins, unknown, 0, [], 0, 0);
                return;
            }

            for (var reply = 0; reply < b.CellCount; reply++)
            {
                if (!b.IsEmpty(reply))
                {
                    continue;
                }

                var won = b.Place(reply, 2);
                var verdict = won ? Verdict.Loss : b.IsFull ? Verdict.Draw : search.BestMove(b, 1, budget).Verdict;
                b.Undo();
                (verdict == Verdict.Loss ? wins : verdict == Verdict.Unknown ? unknown : null)?.Add(reply);
                holds += verdict is Verdict.Win or Verdict.Draw ? 1 : 0;
            }

            // Where the winning replies stand in the other side's own move order: the first ones are those a
            // player looking for the best-looking move tries first.
            var order = new int[b.CellCount];
            var n = MoveOrder.Candidates(b, 2, order, b.CellCount);
            var ranks = wins.Select(w => Array.IndexOf(order, w, 0, n)).Order().ToList();
            // And how many of the cells next to the other side's stones win: where a player builds first.
            var near = Enumerable.Range(0, b.CellCount).Where(c => b.IsEmpty(c) && Touches(b, c, 2)).ToList();
            rows[i] = (answers[i], wins, unknown, holds, ranks, near.Count(wins.Contains), near.Count);
        });

        string Cells(List<int> cells) => string.Join(' ', cells.Select(c => $"{c % size},{c / size}"));
        foreach (var (cell, wins, unknown, holds, ranks, nearWins, near) in rows.OrderBy(r => r.Wins.Count).ThenBy(r => r.Unknown.Count))
        {
            Console.Out.WriteLine($"M{cell % size},{cell / size}: near {nearWins}/{near}, {wins.Count} winning replies (order ranks {string.Join(',', ranks)}), {unknown.Count} undecided, {holds} proved good for M | wins {Cells(wins)} | undecided {Cells(unknown)}");
        }

        return 0;
    }

    /// <summary>Whether a stone of <paramref name="side"/> on the cell would stand next to one of its own in a window still open to it.</summary>
    private static bool Touches(MasterBoard b, int cell, int side)
    {
        var other = MasterBoard.Other(side);
        foreach (var w in b.WindowsOf(cell))
        {
            if (b.Count(w, other) != 0 || b.Count(w, side) == 0)
            {
                continue;
            }

            var cells = b.CellsOf(w);
            var at = cells.IndexOf(cell);
            if ((at > 0 && b[cells[at - 1]] == side) || (at < cells.Length - 1 && b[cells[at + 1]] == side))
            {
                return true;
            }
        }

        return false;
    }
}
