using System.Numerics;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Puts the shared grid view on a screen: runs its frame step while the screen is active, keeps one
/// tappable node per cell ("Tile-X-Y", reachable with the arrow keys and Enter), and draws the win line.
/// For the keyboard the cells are one block: the arrow keys move a cursor over them and stop at the
/// edges, Tab steps past the board, and the cursor first lands on the free cell nearest the middle.
/// </summary>
public sealed class GridBoardView : Component
{
    private readonly List<SyncedTile> m_tiles = [];
    private SceneNode? m_lineLayer;
    private SceneNode? m_cellLayer;
    private bool m_boardWasReady;

    public GridSpaceView? Grid { get; set; }

    protected override void OnCreate()
    {
        if (Node.GetComponent<FocusGroup>() is null)
        {
            Node.AddComponent<FocusGroup>();
        }

        // While the board is replaced its cells go quiet; the cursor stays on the board meanwhile.
        Node.GetComponent<FocusGroup>()!.HoldsFocus = true;
    }

    protected override void OnShown()
    {
        if (Grid is { } grid)
        {
            grid._RefSize = new System.Drawing.SizeF(Node.Size.X, Node.Size.Y);
        }
    }

    protected override void OnFrame()
    {
        if (Grid is not { } grid)
        {
            return;
        }

        grid.Frame(GameClock.DeltaTime);
        SyncTiles(grid);
        TakeCursorOnNewBoard(grid);
    }

    /// <summary>
    /// A new board has slid into place: a keyboard player gets the cursor on it, even when the focus
    /// went to the back button while the board was still moving.
    /// </summary>
    private void TakeCursorOnNewBoard(GridSpaceView grid)
    {
        var ready = grid._IsInPlace && grid._Ready;
        var arrived = ready && !m_boardWasReady;
        m_boardWasReady = ready;
        if (!arrived || Host?.Focus is not { IsRingVisible: true } focus || focus.Focused is { } focused && FocusGroup.Of(focused.Node)?.Node == Node)
        {
            return;
        }

        var entry = m_tiles.Find(tile => tile.Node.ActiveSelf && tile.Button.FocusFirst)?.Button;
        if (entry is not null && focus.CanFocus(entry))
        {
            focus.SetFocus(entry);
        }
    }

    /// <summary>The cells' backgrounds, all of them before the cells draw their symbols; drawn by the first child, inside the board's clip.</summary>
    private void DrawBackgrounds(IDrawContext context)
    {
        for (var i = 0; i < m_tiles.Count; i++)
        {
            if (m_tiles[i] is { Node.ActiveInHierarchy: true, Graphic: { Enabled: true, View: not null } graphic })
            {
                graphic.DrawBackground(context);
            }
        }
    }

    /// <summary>Draws both win lines and their markers; called by the last child, so they lie over the cells.</summary>
    private void DrawLines(IDrawContext context)
    {
        if (Grid is not { } grid)
        {
            return;
        }

        var world = Node.WorldMatrix;
        var origin = grid.BoardOrigin - (Node.Pivot * Node.Size);
        DrawLine(context, world, origin, grid.Line2DRed, grid.LineStartRed, grid.LineGoaltRed, SymbolPalette.Cross);
        DrawLine(context, world, origin, grid.Line2DBlue, grid.LineStartBlue, grid.LineGoalBlue, SymbolPalette.Circle);
    }

    private static void DrawLine(IDrawContext context, Matrix3x2 world, Vector2 origin, WinLine line, LineMarker start, LineMarker goal, Rgba color)
    {
        if (!line.Visible)
        {
            return;
        }

        var a = Vector2.Transform(origin + new Vector2(line.First.X, line.First.Y), world);
        var b = Vector2.Transform(origin + new Vector2(line.Second.X, line.Second.Y), world);
        var width = line.StartWidth * 0.3f;
        context.DrawGlow(a, width * 2.2f, color.WithAlpha(0.35f));
        context.DrawLine([a, b], width * 1.8f, width * 1.8f, color.WithAlpha(0.35f));
        context.DrawLine([a, b], width, width, Rgba.White.Lerp(color, 0.35f));
        DrawMarker(context, world, origin, start, color);
        DrawMarker(context, world, origin, goal, color);
    }

    private static void DrawMarker(IDrawContext context, Matrix3x2 world, Vector2 origin, LineMarker marker, Rgba color)
    {
        if (marker.Visible)
        {
            var at = Vector2.Transform(origin + new Vector2(marker.Position.X, marker.Position.Y), world);
            context.DrawGlow(at, marker.Scale * 14f, color.WithAlpha(0.8f));
        }
    }

    // Runs every frame, so it touches a tile only where something changed: a new board brings new
    // views (and names), a sliding board moves the cells, a placed piece moves the entry cell.
    private void SyncTiles(GridSpaceView grid)
    {
        var views = grid._Grid;
        while (m_tiles.Count < views.Count)
        {
            var node = Node.AddChild("Tile", Vector2.One);
            node.AddComponent(new Image { Color = Rgba.Transparent });
            var graphic = node.AddComponent<TileGraphic>();
            var button = node.AddComponent<Button>();
            var index = m_tiles.Count;
            button.Click.AddListener(() => ClickTile(index));
            button.Description = () => DescribeTile(index);
            m_tiles.Add(new SyncedTile(node, graphic, button));
        }

        var origin = grid.BoardOrigin - (Node.Pivot * Node.Size);
        var cellSize = new Vector2(grid.CellSize, grid.CellSize);
        var entry = EntryCell(grid);
        for (var i = 0; i < m_tiles.Count; i++)
        {
            var tile = m_tiles[i];
            var node = tile.Node;
            var live = i < views.Count;
            if (node.ActiveSelf != live)
            {
                node.SetActive(live);
            }

            if (!live)
            {
                continue;
            }

            var view = views[i];
            // Views are kept from board to board and take new cells, so the name follows the cell.
            if (tile.X != view._X || tile.Y != view._Y)
            {
                (tile.X, tile.Y) = (view._X, view._Y);
                node.Name = "Tile-" + view._X + "-" + view._Y;
            }

            tile.Graphic.View = view;

            var center = grid.TileCenter(view._X, view._Y);
            var position = origin + new Vector2(center.X, center.Y);
            if (node.Position != position)
            {
                node.Position = position;
            }

            if (node.Size != cellSize)
            {
                node.Size = cellSize;
            }

            tile.Button.Interactable = view._Interactable;
            tile.Button.FocusFirst = i == entry;
        }

        var layer = LineLayer();
        if (Node.GetChild(Node.ChildCount - 1) != layer)
        {
            layer.SetAsLastSibling();
        }

        var cells = CellLayer();
        if (Node.GetChild(0) != cells)
        {
            cells.SetSiblingIndex(0);
        }
    }

    /// <summary>The index of the free cell nearest the middle of the board; the middle itself when the board is full.</summary>
    private static int EntryCell(GridSpaceView grid)
    {
        var views = grid._Grid;
        var middleX = (grid._Width - 1) / 2f;
        var middleY = (grid._Height - 1) / 2f;
        var best = -1;
        var bestDistance = float.MaxValue;
        var middle = 0;
        var middleDistance = float.MaxValue;
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            var distance = ((view._X - middleX) * (view._X - middleX)) + ((view._Y - middleY) * (view._Y - middleY));
            if (distance < middleDistance)
            {
                middleDistance = distance;
                middle = i;
            }

            if (view._Type == Tile.TYPE_NONE && distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best >= 0 ? best : middle;
    }

    private SceneNode CellLayer()
    {
        if (m_cellLayer is null)
        {
            m_cellLayer = Node.AddChild("Cells", Node.Size, Vector2.Zero);
            m_cellLayer.AddComponent(new BoardLayerGraphic(DrawBackgrounds));
        }

        return m_cellLayer;
    }

    private SceneNode LineLayer()
    {
        if (m_lineLayer is null)
        {
            m_lineLayer = Node.AddChild("WinLine", Node.Size, Vector2.Zero);
            m_lineLayer.AddComponent(new BoardLayerGraphic(DrawLines));
        }

        return m_lineLayer;
    }

    /// <summary>The caption of a cell: "Cell 2, 3: empty", column and row counted from 1.</summary>
    private string DescribeTile(int index)
    {
        if (Grid is not { } grid || index >= grid._Grid.Count)
        {
            return string.Empty;
        }

        var view = grid._Grid[index];
        var state = view._Type == Tile.TYPE_CROSS ? "match.cell.cross" : view._Type == Tile.TYPE_CIRCLE ? "match.cell.circle" : "match.cell.empty";
        return Framework.Widgets.Captions.Format("match.cell", view._X + 1, view._Y + 1, Framework.Platform.Text.Localization.Instance.Get(state));
    }

    private void ClickTile(int index)
    {
        if (Grid is { } grid && index < grid._Grid.Count)
        {
            grid._Grid[index].Click();
        }
    }

    /// <summary>A tappable cell, the components the frame step sets (found once) and the cell its name shows.</summary>
    private sealed class SyncedTile(SceneNode node, TileGraphic graphic, Button button)
    {
        public SceneNode Node { get; } = node;

        public TileGraphic Graphic { get; } = graphic;

        public Button Button { get; } = button;

        public int X { get; set; } = -1;

        public int Y { get; set; } = -1;
    }
}
