/*
 * Gives the boost effects a board with fixed geometry and no game behind it. The constructor
 * builds real nodes for the effects to move, and the corner methods work out the same geometry
 * from Cell and TopLeft. SetType only adds to Sets, so tests can read what was asked for, and
 * when.
 */
using System.Numerics;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Game.Tests.boosts.effects;

/// <summary>A 3 × 3 board of 200-unit cells at (240, 400) with a symbol node per cell; records every cell it is told to set.</summary>
internal sealed class TestBoard : IBoostBoard
{
    public const float Cell = 200f;

    public static readonly Vector2 TopLeft = new(240f, 400f);

    private readonly SceneNode[,] m_symbols = new SceneNode[3, 3];

    public TestBoard(SceneNode parent)
    {
        Node = parent.AddChild("Board", new Vector2(Cell * 3, Cell * 3), TopLeft);
        // With the pivot at zero, TopLeft is the board's corner, and the cells' positions inside
        // it agree with CellCenter: cell (1, 1) is centred on (540, 700).
        Node.Pivot = Vector2.Zero;
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                var cell = Node.AddChild($"Cell-{x}-{y}", new Vector2(Cell, Cell), new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell));
                m_symbols[x, y] = cell.AddChild("Symbol", new Vector2(Cell * 0.8f, Cell * 0.8f));
                m_symbols[x, y].AddComponent(new Image { RaycastTarget = false });
            }
        }
    }

    public SceneNode Node { get; }

    public List<(int X, int Y, int Type, bool Animate, float At)> Sets { get; } = [];

    public static Vector2 CellCenter(int x, int y) => TopLeft + new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell);

    public static List<TileView> Tiles(params (int X, int Y)[] cells) =>
        [.. cells.Select(c => new TileView { _X = c.X, _Y = c.Y })];

    public SceneNode Symbol(int x, int y) => m_symbols[x, y];

    /// <summary>
    /// Leaves the symbol node alone, so any change a test sees on it comes from the effect.
    /// </summary>
    public void SetType(int x, int y, int type, bool animate) =>
        Sets.Add((x, y, type, animate, Framework.Platform.Time.GameClock.Time));

    public SceneNode? GetTileGraphic(int x, int y) => m_symbols[x, y];

    public void GetTileCorners(int x, int y, Span<Vector2> corners) =>
        Corners(TopLeft + new Vector2(x * Cell, y * Cell), Cell, corners);

    public void GetGridCorners(Span<Vector2> corners) => Corners(TopLeft, Cell * 3, corners);

    /// <summary>
    /// Looks through the whole record, so a cell stays cleared here even if a later call gives it a
    /// symbol.
    /// </summary>
    public bool Cleared(int x, int y) => Sets.Exists(s => s.X == x && s.Y == y && s.Type == Tile.TYPE_NONE);

    /// <summary>
    /// Fills bottom-left, top-left, top-right, bottom-right, with y growing downwards: cell (0, 0)
    /// gives (240, 600), (240, 400), (440, 400), (440, 600). The span needs room for four points,
    /// or the indexing throws.
    /// </summary>
    private static void Corners(Vector2 topLeft, float size, Span<Vector2> corners)
    {
        corners[0] = topLeft + new Vector2(0f, size);
        corners[1] = topLeft;
        corners[2] = topLeft + new Vector2(size, 0f);
        corners[3] = topLeft + new Vector2(size, size);
    }
}
