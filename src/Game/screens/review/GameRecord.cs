using Assets.Scripts.src.game;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// A finished single-player game as the review needs it: the board, the run to win, the moves in the order
/// they stand on the board (what undo would walk back), the human's symbol and the opponent to play on against.
/// </summary>
public sealed class GameRecord
{
    public GameRecord(int width, int height, int symbolsToWin, IReadOnlyList<Tile> moves, int playerSymbol, Difficulty? opponent)
    {
        ArgumentNullException.ThrowIfNull(moves);
        Width = width;
        Height = height;
        SymbolsToWin = symbolsToWin;
        Moves = [.. moves.Select(m => new Tile(m._X, m._Y, m._Type))];
        PlayerSymbol = playerSymbol;
        Opponent = opponent;

        var engine = new GameEngine();
        engine.NewGrid(width, height);
        foreach (var move in Moves)
        {
            engine.SetGrid(move._X, move._Y, move._Type);
        }

        var result = engine.GetResault(Math.Min(symbolsToWin, width));
        WinLine = result._Completed ? [.. result._Tiles] : [];
    }

    public int Width { get; }

    public int Height { get; }

    public int SymbolsToWin { get; }

    public IReadOnlyList<Tile> Moves { get; }

    public int PlayerSymbol { get; }

    /// <summary>The computer the game was played against; none when there is no one to play on against.</summary>
    public Difficulty? Opponent { get; }

    /// <summary>The K cells of the winning line of the final position, first end first; empty for a draw.</summary>
    public IReadOnlyList<Tile> WinLine { get; }

    public int Winner => WinLine.Count > 0 ? WinLine[0]._Type : Tile.TYPE_NONE;

    /// <summary>Who moves after the first <paramref name="step"/> moves: the other side of the last one, or the side that opened.</summary>
    public int ToMoveAfter(int step)
    {
        if (step > 0)
        {
            return Moves[step - 1]._Type == Tile.TYPE_CROSS ? Tile.TYPE_CIRCLE : Tile.TYPE_CROSS;
        }

        return Moves.Count > 0 ? Moves[0]._Type : PlayerSymbol;
    }

    /// <summary>The moves as the search takes them.</summary>
    public IReadOnlyList<(int X, int Y, int Side)> AsSearchMoves() => [.. Moves.Select(m => (m._X, m._Y, m._Type))];

    /// <summary>The game now on <paramref name="engine"/>, in the order its moves were placed.</summary>
    public static GameRecord Capture(GameEngine engine, int symbolsToWin, int playerSymbol, Difficulty? opponent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new GameRecord(engine.Width, engine.Height, symbolsToWin, engine.MoveHistory, playerSymbol, opponent);
    }
}
