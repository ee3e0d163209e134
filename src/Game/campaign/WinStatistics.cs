namespace Assets.Scripts.src.app.model;

/// <summary>Best results on one board size.</summary>
public sealed class WinStatistics
{
    public int _BoardDimension;
    public int _SymbolsToWin;
    public int _Wins;
    public TimeSpan _BestTime;
    public int _LowestTurnsToVictory;
}
