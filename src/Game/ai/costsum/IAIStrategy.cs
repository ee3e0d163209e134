namespace Assets.Scripts.src.game.ai;

/// <summary>One way of choosing a move on the analysis boards.</summary>
public interface IAIStrategy
{
    void UpdateBoards(Board playerBoard, Board oponentBoard);

    void UpdateDiagonalCriticalRates(float criticalOpenDiagonalRate, float criticalBlockedDiagonalRate);

    void UpdateVerticalCriticalRates(float criticalOpenVerticalRate, float criticalBlockedVerticalRate);

    void SetDetails(int symbolstoWin, int playerSymbol);

    Position? GetMove();
}
