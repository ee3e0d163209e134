using Framework.Platform.Randomness;

namespace Assets.Scripts.src.game;

/// <summary>Whose move it is, who started the current game and the score of the series.</summary>
public sealed class GameModelTicTacToeLogic
{
    private int m_Current;
    private int m_InitStart;

    public int _CircleWin;
    public int _CrossWin;
    public int _SymbolToWin;
    public int _LastWinner;

    /// <summary>Begins a series; <see cref="Tile.TYPE_NONE"/> lets chance pick the side that starts.</summary>
    public void New(int startType)
    {
        if (startType == Tile.TYPE_NONE)
        {
            startType = RandomSource.Range(0, 2) == 0 ? Tile.TYPE_CROSS : Tile.TYPE_CIRCLE;
        }

        m_Current = startType;
        m_InitStart = startType;
        _CircleWin = 0;
        _CrossWin = 0;
        _LastWinner = 0;
    }

    /// <summary>Next game of the series, started by the side that did not start the last one.</summary>
    public void Restart()
    {
        m_InitStart = ReverseSymbol(m_InitStart);
        m_Current = m_InitStart;
    }

    public void Restart(int type)
    {
        m_Current = type;
        m_InitStart = type;
    }

    public void SetWin(int symbol) => AddWin(symbol, 1);

    public void UndoWin(int symbol) => AddWin(symbol, -1);

    public int NextTurn()
    {
        m_Current = ReverseSymbol(m_Current);
        return m_Current;
    }

    public void SetPlayerTurn(int player) => m_Current = player;

    public int GetCurrentTurn() => m_Current;

    /// <summary>The side that started the current game.</summary>
    public int GetStarter() => m_InitStart;

    public int ReverseSymbol(int symbol) => symbol switch
    {
        Tile.TYPE_CROSS => Tile.TYPE_CIRCLE,
        Tile.TYPE_CIRCLE => Tile.TYPE_CROSS,
        _ => symbol,
    };

    private void AddWin(int symbol, int amount)
    {
        if (symbol == Tile.TYPE_CROSS)
        {
            _CrossWin += amount;
        }
        else if (symbol == Tile.TYPE_CIRCLE)
        {
            _CircleWin += amount;
        }
    }
}
