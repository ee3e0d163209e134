using Framework.Platform.Graphics;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>The layer over the cells on which the board's win lines are drawn.</summary>
public sealed class WinLineGraphic : Component
{
    private readonly GridBoardView m_board;

    public WinLineGraphic(GridBoardView board) => m_board = board;

    public override void Draw(IDrawContext context) => m_board.DrawLines(context);
}
