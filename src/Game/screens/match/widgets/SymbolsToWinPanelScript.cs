namespace Assets.Scripts.src.app.ui;

/// <summary>The row of small symbols that shows K, how many in a row win.</summary>
public class SymbolsToWinPanelScript
{
    private readonly List<float?> m_createdObjects = [];

    /// <summary>How many symbols the row shows.</summary>
    public int Count => m_createdObjects.Count;

    /// <summary>The size each symbol was given, or none for the template's own size.</summary>
    public IReadOnlyList<float?> Sizes => m_createdObjects;

    /// <summary>Shows <paramref name="count"/> symbols, the run that wins.</summary>
    /// <remarks><paramref name="playSymbol"/> is accepted for callers that pass it and not used.</remarks>
    public void SetSymbolsToWin(int count, int playSymbol, float? size = null)
    {
        m_createdObjects.Clear();
        for (var i = 0; i < count; i++)
        {
            m_createdObjects.Add(size);
        }
    }
}
