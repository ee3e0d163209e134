namespace Assets.Scripts.src.game;

/// <summary>
/// Counts runs of equal symbols along one line at a time and writes the run's cells into the result,
/// so a line of K is ready to report the moment its K-th cell is met.
/// </summary>
internal sealed class LineScan(TurnResault result, int symbolsToWin)
{
    private const int NO_RUN = -1;

    private int m_Last;
    private int m_Count;

    public void BeginLine()
    {
        m_Last = Tile.TYPE_NONE;
        m_Count = 0;
    }

    /// <summary>Takes the next cell of the line; true when it completes a line of K.</summary>
    public bool Visit(Tile tile)
    {
        var type = tile._Type;
        if (type != m_Last)
        {
            m_Last = NO_RUN;
            if (type != Tile.TYPE_NONE)
            {
                Write(0, tile, type);
                m_Count = 1;
                m_Last = type;
            }

            return false;
        }

        if (m_Last == Tile.TYPE_NONE)
        {
            m_Last = NO_RUN;
            return false;
        }

        Write(m_Count, tile, m_Last);
        m_Count++;
        if (m_Count != symbolsToWin)
        {
            return false;
        }

        result._Completed = true;
        return true;
    }

    private void Write(int index, Tile tile, int type)
    {
        // A run longer than the placeholder list (K <= 1) has nowhere to go and can never complete.
        if (index >= result._Tiles.Count)
        {
            return;
        }

        var slot = result._Tiles[index];
        slot._X = tile._X;
        slot._Y = tile._Y;
        slot._Type = type;
    }
}
