using System.Numerics;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The board of a match as the boost effects see it: cells and symbols from the shared grid view,
/// placed on screen by the node that draws it. A cell draws its background and its symbol as one,
/// so a symbol that has to fly away is lifted off its cell into a stand-in of its own on the effect
/// layer; it is put away when the cell is emptied.
/// <para>
/// The game's board changes at once while the effects empty the cells a moment later, so the player
/// may already have played on a freed cell when its symbol is carried off. Given the board in play,
/// the effects never take or erase a symbol that stands there now.
/// </para>
/// </summary>
public sealed class GridBoostBoard : IBoostBoard
{
    private readonly GridSpaceView m_grid;
    private readonly SceneNode m_boardNode;
    private readonly SceneNode m_liftLayer;
    private readonly Dictionary<(int X, int Y), SceneNode> m_lifted = [];
    private readonly Stack<SceneNode> m_spare = new();
    private readonly Func<int, int, int>? m_symbolInPlay;

    /// <summary>The board as the boost effects see it, over the match's grid view.</summary>
    /// <param name="grid">The grid view the match writes into.</param>
    /// <param name="boardNode">The node that draws the grid view; its rectangle is the grid view's reference rectangle.</param>
    /// <param name="liftLayer">Where lifted symbols fly, above the board.</param>
    /// <param name="symbolInPlay">The symbol the game's board holds at a cell now; without it the view is all there is.</param>
    public GridBoostBoard(GridSpaceView grid, SceneNode boardNode, SceneNode liftLayer, Func<int, int, int>? symbolInPlay = null)
    {
        m_grid = grid;
        m_boardNode = boardNode;
        m_liftLayer = liftLayer;
        m_symbolInPlay = symbolInPlay;
    }

    public void SetType(int x, int y, int type, bool animate)
    {
        if (m_lifted.Remove((x, y), out var lifted))
        {
            lifted.SetActive(false);
            m_spare.Push(lifted);
        }

        var inPlay = SymbolInPlay(x, y);
        if (type == Tile.TYPE_NONE && inPlay != Tile.TYPE_NONE)
        {
            // Played on since the boost freed it: the cell shows the move, not the boost's late erase.
            if (m_grid.GetTileView(x, y)._Type != inPlay)
            {
                m_grid.GetTileView(x, y).SetType(inPlay, false);
            }

            return;
        }

        m_grid.SetType(x, y, type, animate);
    }

    public SceneNode? GetTileGraphic(int x, int y)
    {
        var tile = m_grid.GetTileView(x, y);
        var type = tile._Type;

        // A symbol the board holds now is a move made after the boost, not one it took away.
        if (type == Tile.TYPE_NONE || SymbolInPlay(x, y) != Tile.TYPE_NONE)
        {
            return null;
        }

        var node = m_lifted.GetValueOrDefault((x, y));
        if (node is null)
        {
            node = m_spare.Count > 0 ? m_spare.Pop() : m_liftLayer.AddChild("LiftedSymbol");
            if (node.GetComponent<Image>() is null)
            {
                node.AddComponent(new Image { RaycastTarget = false });
            }

            m_lifted[(x, y)] = node;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        GetTileCorners(x, y, corners);
        var size = Vector2.Distance(corners[1], corners[2]);
        node.SetActive(true);
        node.SetAsLastSibling();
        node.Size = new Vector2(size, size);
        node.Scale = Vector2.One;
        node.Rotation = 0f;
        node.Position = m_liftLayer.CanvasToLocal((corners[0] + corners[2]) / 2f);
        node.GetComponent<Image>()!.Sprite = SymbolPicture.Whole(type);

        // The cell shows empty from now on; the stand-in carries the symbol away.
        m_grid.SetType(x, y, Tile.TYPE_NONE, false);
        return node;
    }

    public void GetTileCorners(int x, int y, Span<Vector2> corners)
    {
        var size = m_grid.CellSize;
        Corners(Origin + new Vector2(x * size, y * size), new Vector2(size, size), corners);
    }

    public void GetGridCorners(Span<Vector2> corners) =>
        Corners(Origin, new Vector2(m_grid.CellSize * m_grid._Width, m_grid.CellSize * m_grid._Height), corners);

    private int SymbolInPlay(int x, int y) => m_symbolInPlay?.Invoke(x, y) ?? Tile.TYPE_NONE;

    /// <summary>The board's top-left corner in the drawing node's own space.</summary>
    private Vector2 Origin => m_grid.BoardOrigin - (m_boardNode.Pivot * m_boardNode.Size);

    private void Corners(Vector2 topLeft, Vector2 size, Span<Vector2> corners)
    {
        var world = m_boardNode.WorldMatrix;
        corners[0] = Vector2.Transform(topLeft + new Vector2(0f, size.Y), world);
        corners[1] = Vector2.Transform(topLeft, world);
        corners[2] = Vector2.Transform(topLeft + new Vector2(size.X, 0f), world);
        corners[3] = Vector2.Transform(topLeft + size, world);
    }
}
