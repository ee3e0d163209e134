using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game.ai.KaloAI;
using Assets.Scripts.src.game.ai.master;

namespace Assets.Scripts.src.game.ai;

/// <summary>Translates between the match's symbols and positions and the line-based engines' manager.</summary>
public sealed class CustomAI : ICustomAI, IThinksAhead
{
    private readonly int m_SymbolsToWin;
    private readonly int m_W;
    private readonly int m_H;
    private readonly int m_AiSymbol;
    private readonly int m_difficulty;

    public AIManager ai;

    /// <summary>An opponent of <paramref name="difficulty"/> for the board and run length given.</summary>
    /// <remarks>K comes first here and last for the manager.</remarks>
    public CustomAI(int mSymbolsToWin, int mW, int mH, int aiSymbol, int difficulty)
    {
        m_SymbolsToWin = mSymbolsToWin;
        m_W = mW;
        m_H = mH;
        m_AiSymbol = aiSymbol;
        m_difficulty = difficulty;
        ai = new AIManager(mW, mH, mSymbolsToWin, difficulty);
    }

    /// <summary>Only the Master engine thinks ahead; the others answer at once when asked.</summary>
    public bool IsThinking => ai.ai is IThinksAhead { IsThinking: true };

    public void BeginThinking(int x, int y) => (ai.ai as IThinksAhead)?.BeginThinking(x, y);

    public bool IsDraw() => ai.Tie();

    /// <summary>Any symbol asks about the human; 0 asks about the computer.</summary>
    public bool CanWin(int symbolType) => ai.CanWin(symbolType != 0 ? Figure.player : Figure.AI);

    public Position GetFirstBestMove(int symbolType)
    {
        var p = ai.GetFirstBestMove();
        return new Position(p.X, p.Y, symbolType);
    }

    /// <summary>The move at (x, y) is always recorded as the human's; the answer carries the computer's symbol.</summary>
    public Position ProcessMove(int x, int y, int symbolType)
    {
        var p = ai.GetBestMove(new Vector2(x, y));
        return new Position(p.X, p.Y, m_AiSymbol);
    }

    /// <summary>A fresh manager on the same settings; MediumHard draws a new variant.</summary>
    public void Reset() => ai = new AIManager(m_W, m_H, m_SymbolsToWin, m_difficulty);

    public void Undo(Position pos)
    {
        ArgumentNullException.ThrowIfNull(pos);
        ai.Undo(new KaloAI.Tile(pos._X, pos._Y, Figure.empty));
    }

    public InspectorHint GetInspectorMoves() => ai.GetInspector();

    /// <summary>Takes over the moves of a game played so far; the computer's are those of its symbol.</summary>
    public void Replay(IEnumerable<Position> played) =>
        ai.Restore(played.Select(p => new KaloAI.Tile(p._X, p._Y, p._Type == m_AiSymbol ? Figure.AI : Figure.player)));
}
