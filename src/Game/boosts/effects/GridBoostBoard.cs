using System.Numerics;
using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The board of a match as the boost effects see it: cells and symbols from the grid view, placed
/// on screen by the node whose space is the grid view's board space (origin at the top-left of its
/// reference rectangle), and the symbol nodes of the cells, as the match screen's view makes them.
/// </summary>
public sealed class GridBoostBoard : IBoostBoard
{
    private readonly GridSpaceView m_grid;
    private readonly SceneNode m_boardNode;
    private readonly Func<int, int, SceneNode?> m_tileGraphics;

    public GridBoostBoard(GridSpaceView grid, SceneNode boardNode, Func<int, int, SceneNode?> tileGraphics)
    {
        m_grid = grid;
        m_boardNode = boardNode;
        m_tileGraphics = tileGraphics;
    }

    public void SetType(int x, int y, int type, bool animate) => m_grid.SetType(x, y, type, animate);

    public SceneNode? GetTileGraphic(int x, int y) => m_tileGraphics(x, y);

    public void GetTileCorners(int x, int y, Span<Vector2> corners)
    {
        var size = m_grid.CellSize;
        var topLeft = m_grid.BoardOrigin + new Vector2(x * size, y * size);
        Corners(topLeft, new Vector2(size, size), corners);
    }

    public void GetGridCorners(Span<Vector2> corners) =>
        Corners(m_grid.BoardOrigin, new Vector2(m_grid.CellSize * m_grid._Width, m_grid.CellSize * m_grid._Height), corners);

    private void Corners(Vector2 topLeft, Vector2 size, Span<Vector2> corners)
    {
        var world = m_boardNode.WorldMatrix;
        corners[0] = Vector2.Transform(topLeft + new Vector2(0f, size.Y), world);
        corners[1] = Vector2.Transform(topLeft, world);
        corners[2] = Vector2.Transform(topLeft + new Vector2(size.X, 0f), world);
        corners[3] = Vector2.Transform(topLeft + size, world);
    }
}
