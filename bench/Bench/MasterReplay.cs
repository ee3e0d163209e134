using System.Globalization;
using Assets.Scripts.src.game.ai.master;

namespace TicTacToe.Bench;

/// <summary>
/// A game line as the master bench prints it (M Master, O the opponent, "x,y" each), replayed: at every one of
/// Master's moves, what its search answers now in that position, with its verdict, score, depth and work.
/// </summary>
public static class MasterReplay
{
    /// <summary>Arguments: board size, K, milliseconds per answer (or nodes, as "300000n"), then the moves.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine("master-replay SIZE K MS \"M5,5 O4,4 ...\"");
            return 2;
        }

        var board = new MasterBoard(int.Parse(args[0], CultureInfo.InvariantCulture), int.Parse(args[0], CultureInfo.InvariantCulture), int.Parse(args[1], CultureInfo.InvariantCulture));
        var budget = Budget(args[2]);
        var moves = Moves(args[3..]);
        var search = new MasterSearch();
        for (var i = 0; i < moves.Length; i++)
        {
            var (side, cell) = Move(board, moves[i]);
            if (side == 1)
            {
                var r = search.BestMove(board, 1, budget);
                var o = new MasterSearch().BestMove(board, 2, budget);
                Console.Out.WriteLine($"{i,3} played {moves[i],-7} now {r.X},{r.Y} {r.Verdict,-7} {r.Score,11} d{r.Depth,-2} {r.Nodes,9} {r.Elapsed.TotalMilliseconds,5:F0} ms | the other to move: {o.X},{o.Y} {o.Verdict}");
            }
            else
            {
                // The opponent's move: did it have a proved win, and does Master now face a proved loss?
                var before = new MasterSearch().BestMove(board, 2, budget);
                board.Place(cell, side);
                var after = board.Winner != 0 || board.IsFull ? default : new MasterSearch().BestMove(board, 1, budget);
                board.Undo();
                Console.Out.WriteLine($"{i,3} played {moves[i],-7} it had {before.Verdict,-7} (best {before.X},{before.Y}); Master now {after.Verdict}");
            }

            board.Place(cell, side);
        }

        return 0;
    }

    /// <summary>"800" is 800 ms an answer; "300000n" is 300000 nodes an answer, the same answers whatever the load.</summary>
    internal static SearchBudget Budget(string arg) =>
        arg.EndsWith('n') ? SearchBudget.Nodes(long.Parse(arg[..^1], CultureInfo.InvariantCulture)) : SearchBudget.Milliseconds(int.Parse(arg, CultureInfo.InvariantCulture));

    /// <summary>The moves of a printed line, one argument or many.</summary>
    internal static string[] Moves(string[] args) => string.Join(' ', args).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A printed move, "M5,5" (Master, side 1) or "O4,4" (the opponent, side 2), as a side and a cell.</summary>
    internal static (int Side, int Cell) Move(MasterBoard board, string move)
    {
        var xy = move[1..].Split(',');
        return (move[0] == 'M' ? 1 : 2, board.Cell(int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture)));
    }
}
