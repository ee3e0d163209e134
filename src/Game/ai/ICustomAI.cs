using Assets.Scripts.src.app.ui.Boosts;

namespace Assets.Scripts.src.game.ai;

/// <summary>What the match adapter needs of the opponent: moves in match symbols and positions.</summary>
public interface ICustomAI
{
    bool IsDraw();

    bool CanWin(int symbolType);

    Position GetFirstBestMove(int symbolType);

    Position ProcessMove(int x, int y, int symbolType);

    void Reset();

    InspectorHint GetInspectorMoves();

    void Undo(Position pos);
}
