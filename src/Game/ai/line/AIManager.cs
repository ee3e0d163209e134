using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game.ai.master;

namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// Runs one match for the line-based engines: picks the difficulty's engine, records every move in the
/// engines' terms (the human as <see cref="Figure.player"/>, the computer as <see cref="Figure.AI"/>), and
/// rebuilds the engine from the record when a move is taken back.
/// </summary>
public sealed class AIManager
{
    public int Width;
    public int Height;
    public int SymbolsToWin;
    public List<Tile> moves = [];

    /// <summary>A <see cref="Difficulty"/> value; 0 to 7 and <see cref="Difficulty.Master"/> have an engine.</summary>
    public int difficulty;

    /// <summary>Scratch cells for <see cref="CanWin"/>.</summary>
    public SmartTile[,] grid;

    public IAIEngine? ai;

    public AIManager(int width, int height, int symbolsToWin, int difficulty)
    {
        Width = width;
        Height = height;
        SymbolsToWin = symbolsToWin;
        this.difficulty = difficulty;
        grid = new SmartTile[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                grid[x, y] = new SmartTile(x, y);
            }
        }

        ai = (Difficulty)difficulty switch
        {
            Difficulty.UltraEasy => new AIUltraEasy(width, height, symbolsToWin),
            Difficulty.Easy => new AIEasy(width, height, symbolsToWin),
            Difficulty.EasyMedium => new AIEasyMedium(width, height, symbolsToWin),
            Difficulty.Medium => new AIMedium(width, height, symbolsToWin),
            Difficulty.MediumHard => AISelector.GetMediumHardAi(width, height, symbolsToWin),
            Difficulty.Hard => new AIHard(width, height, symbolsToWin),
            Difficulty.HardCore => new AIHardcore(width, height, symbolsToWin),
            Difficulty.Nightmare => new AINightmare(width, height, symbolsToWin),
            Difficulty.Master => new AIMaster(width, height, symbolsToWin),
            _ => null,
        };
    }

    /// <summary>Records the human's move at <paramref name="pos"/>, then the computer's answer, and returns the answer.</summary>
    public Vector2 GetBestMove(Vector2 pos)
    {
        moves.Add(new Tile(pos.X, pos.Y, Figure.player));
        Engine.Play(pos, Figure.player);
        return Answer();
    }

    /// <summary>The computer's answer to the position recorded so far, recorded.</summary>
    public Vector2 Answer()
    {
        var engine = Engine;
        var best = engine.GetBestMove();
        engine.Play(best, Figure.AI);
        moves.Add(new Tile(best.X, best.Y, Figure.AI));
        return best;
    }

    /// <summary>The computer's opening move on the empty board, recorded.</summary>
    public Vector2 GetFirstBestMove()
    {
        var engine = Engine;
        var best = engine.GetFirstBestMove();
        engine.Play(best, Figure.AI);
        moves.Add(new Tile(best.X, best.Y, Figure.AI));
        return best;
    }

    /// <summary>
    /// Takes back the move on the cell of <paramref name="tile"/> (its type is not compared) and rebuilds the
    /// engine from the remaining moves; a cell without a recorded move changes nothing.
    /// </summary>
    public void Undo(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var index = moves.FindIndex(move => move.X == tile.X && move.Y == tile.Y);
        if (index < 0)
        {
            return;
        }

        moves.RemoveAt(index);
        Rebuild();
    }

    /// <summary>
    /// Takes over a game played so far (a kept game picked up again): the moves in their order, and the
    /// engine rebuilt from them as an undo would.
    /// </summary>
    public void Restore(IEnumerable<Tile> record)
    {
        moves = [.. record];
        Rebuild();
    }

    /// <summary>Builds the engine afresh from <see cref="moves"/>, as after an undo or for a position set from outside.</summary>
    public void Rebuild()
    {
        var board = LineBoard.MoveListToLineBoard(moves, Width, Height, SymbolsToWin);
        switch ((Difficulty)difficulty)
        {
            case Difficulty.UltraEasy:
                ai = Replay(new AIUltraEasy(board, Width, Height, SymbolsToWin));
                break;
            case Difficulty.Easy:
                ai = Replay(new AIEasy(board, Width, Height, SymbolsToWin));
                break;
            case Difficulty.EasyMedium:
                ai = Replay(new AIEasyMedium(board, Width, Height, SymbolsToWin));
                break;
            case Difficulty.Medium:
                ai = Replay(new AIMedium(board, Width, Height, SymbolsToWin));
                break;

            // The drawn variant is not rebuilt: the plain engine plays on until the next reset.
            case Difficulty.MediumHard:
                ai = Replay(new AIMediumHard(board, Width, Height, SymbolsToWin));
                break;
            case Difficulty.Hard:
                ai = Replay(new AIHard(board, Width, Height, SymbolsToWin));
                break;
            case Difficulty.HardCore:
                ai = Replay(new AIHardcore(board, Width, Height, SymbolsToWin));
                break;
            case Difficulty.Nightmare:
                ai = new AINightmare(board, Width, Height, SymbolsToWin);
                break;
            case Difficulty.Master:
                ai = new AIMaster(board, Width, Height, SymbolsToWin);
                break;
        }
    }

    /// <summary>Whether <paramref name="fig"/> can still make K in a row: some K cells in a row hold no stone of the other side.</summary>
    public bool CanWin(Figure fig)
    {
        // Fill every free cell with the figure and see whether that wins.
        foreach (var cell in grid)
        {
            cell.SetType(fig);
        }

        foreach (var move in moves)
        {
            grid[move.X, move.Y].SetType(move.Type);
        }

        var state = LineBoard.GridToLineBoard(grid, SymbolsToWin).State;
        if ((state == BoardState.playerWin && fig == Figure.player) || (state == BoardState.AIWin && fig == Figure.AI))
        {
            return true;
        }

        Log.Debug("Can't win anymore: " + fig);
        return false;
    }

    /// <summary>A dead draw: neither side can ever complete K in a row.</summary>
    public bool Tie() => !CanWin(Figure.AI) && !CanWin(Figure.player);

    public InspectorHint GetInspector() => Engine.GetInspector();

    private IAIEngine Engine => ai ?? throw new InvalidOperationException("Difficulty " + difficulty + " has no line-based engine.");

    // The count is the final one before the replay, so every replayed growth step sees it.
    private AIPropabilityBase Replay(AIPropabilityBase engine)
    {
        engine.counter = moves.Count;
        foreach (var move in moves)
        {
            if (move.Type == Figure.AI)
            {
                engine.UpdateProb();
            }
        }

        return engine;
    }

    private AIPropabilityHardBase Replay(AIPropabilityHardBase engine)
    {
        engine.counter = moves.Count;
        foreach (var move in moves)
        {
            if (move.Type == Figure.AI)
            {
                engine.UpdateProb();
            }
        }

        return engine;
    }
}
