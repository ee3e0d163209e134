using Framework.Platform.Graphics;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>A layer of the reviewed board: the highlights under the cells, or the numbers and the line over them.</summary>
public sealed class ReviewMarksGraphic : Component
{
    private readonly ReviewBoardView m_board;
    private readonly bool m_under;

    public ReviewMarksGraphic(ReviewBoardView board, bool under)
    {
        m_board = board;
        m_under = under;
    }

    public override void Draw(IDrawContext context) => m_board.DrawMarks(context, m_under);
}
