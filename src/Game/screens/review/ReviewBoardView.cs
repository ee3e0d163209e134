using System.Drawing;
using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The reviewed board, drawn with the match's own cells and symbols (<see cref="TileGraphic"/> over tile views
/// of its own): the position after the moves shown, each move's number, the columns' letters and the rows'
/// numbers, the turning move and the cell that would have held, and the winning line at the end.
/// The cells change when the step does, not every frame.
/// </summary>
public sealed class ReviewBoardView : Component
{
    /// <summary>Room along the top and the left edge for the letters and numbers of the cells.</summary>
    public const float EDGE = 48f;

    private static readonly string[] Numbers = [.. Enumerable.Range(0, 130).Select(n => n.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] Letters = [.. Enumerable.Range(0, 26).Select(n => ((char)('A' + n)).ToString())];
    /// <summary>The mark of the move that turned the game; the demo's key to the marks shows it too.</summary>
    internal static readonly Rgba TurningColor = Rgba.FromHex(0xffc04d);

    /// <summary>The mark of the cell that would have held.</summary>
    internal static readonly Rgba HeldColor = Rgba.FromHex(0x4dff88);
    // Opaque: over a cross's glow a see-through number fell just short of a readable contrast.
    private static readonly Rgba NumberColor = new(0.93f, 0.94f, 1f, 1f);

    private static readonly Rgba NumberTagColor = new(0.04f, 0.05f, 0.16f, 0.78f);

    private readonly List<TileView> m_views = [];
    private readonly List<SceneNode> m_cells = [];
    private readonly List<TileGraphic> m_graphics = [];
    private GameRecord? m_built;
    private int m_shownStep = -1;
    private bool m_shownLine;
    private bool m_restyle;

    public IReplayedGame? Screen { get; set; }

    /// <summary>Draws neither the edges' letters and numbers nor the moves' numbers: the board as scenery.</summary>
    public bool Plain { get; set; }

    /// <summary>The side of one cell on the canvas.</summary>
    public float CellSize { get; private set; }

    /// <summary>The node of a cell ("ReviewCell-X-Y"), for tests and the focus.</summary>
    public SceneNode? CellNode(int x, int y) => m_built is { } game ? m_cells[x + (y * game.Width)] : null;

    protected override void OnFrame()
    {
        if (Screen?.Record is not { } game)
        {
            return;
        }

        if (!ReferenceEquals(game, m_built))
        {
            // A record of the same board (a demo's game one move longer) keeps the cells: the symbols change
            // where they differ, and a single new move is drawn the way the match draws it.
            if (m_built is { } built && built.Width == game.Width && built.Height == game.Height)
            {
                m_built = game;
                m_restyle = true;
            }
            else
            {
                Build(game);
            }
        }

        if (Screen.Step != m_shownStep || m_restyle)
        {
            Show(game, Screen.Step);
        }

        foreach (var view in m_views)
        {
            view.Frame(GameClock.DeltaTime);
        }
    }

    private void Build(GameRecord game)
    {
        foreach (var node in m_cells)
        {
            node.Destroy();
        }

        m_cells.Clear();
        m_views.Clear();
        m_graphics.Clear();
        Node.Find("ReviewUnder")?.Destroy();
        Node.Find("ReviewMarks")?.Destroy();
        m_built = game;
        m_shownStep = -1;
        m_shownLine = false;
        CellSize = MathF.Min((Node.Size.X - EDGE) / game.Width, (Node.Size.Y - EDGE) / game.Height);
        var under = Node.AddChild("ReviewUnder", Node.Size, Node.Size / 2f);
        under.AddComponent(new ReviewMarksGraphic(this, under: true));
        for (var y = 0; y < game.Height; y++)
        {
            for (var x = 0; x < game.Width; x++)
            {
                var node = Node.AddChild("ReviewCell-" + x + "-" + y, new Vector2(CellSize, CellSize), CellCenter(x, y) - (Node.Pivot * Node.Size));
                var view = new TileView { _X = x, _Y = y, _Interactable = false };
                view.SetSize(CellSize);
                m_graphics.Add(node.AddComponent(new TileGraphic { View = view }));
                m_cells.Add(node);
                m_views.Add(view);
            }
        }

        var marks = Node.AddChild("ReviewMarks", Node.Size, Node.Size / 2f);
        marks.AddComponent(new ReviewMarksGraphic(this, under: false));
    }

    /// <summary>The centre of a cell in the board node's own coordinates (top-left origin).</summary>
    public Vector2 CellCenter(int x, int y)
    {
        var game = m_built!;
        var width = EDGE + (CellSize * game.Width);
        var left = (Node.Size.X - width) / 2f + EDGE;
        var top = (Node.Size.Y - (EDGE + (CellSize * game.Height))) / 2f + EDGE;
        return new Vector2(left + ((x + 0.5f) * CellSize), top + ((y + 0.5f) * CellSize));
    }

    private void Show(GameRecord game, int step)
    {
        // One step forward draws the new symbol the way the match does; any other jump shows the position at once.
        var forwardByOne = step == m_shownStep + 1 && m_shownStep >= 0;
        for (var i = 0; i < m_views.Count; i++)
        {
            var view = m_views[i];
            var type = Screen!.CellAt(view._X, view._Y);
            if (view._Type != type)
            {
                var animate = forwardByOne && step > 0 && game.Moves[step - 1]._X == view._X && game.Moves[step - 1]._Y == view._Y;
                view.SetType(type, animate);
            }
        }

        var line = Screen!.ShowsWinLine;
        if (line != m_shownLine || m_shownStep < 0 || m_restyle)
        {
            foreach (var view in m_views)
            {
                if (line && !OnWinLine(game, view._X, view._Y))
                {
                    view.SetStyleGrey();
                }
                else
                {
                    view.SetStyleNormal();
                }
            }
        }

        m_shownLine = line;
        m_shownStep = step;
        m_restyle = false;
    }

    private static bool OnWinLine(GameRecord game, int x, int y)
    {
        foreach (var tile in game.WinLine)
        {
            if (tile._X == x && tile._Y == y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws the highlights under the cells, or the numbers, the edges' names and the winning line over them.</summary>
    internal void DrawMarks(IDrawContext context, bool under)
    {
        // The game drawn is the one shown now; until the cells are made again for a board of another size
        // (on the next frame), there is nothing of it to mark.
        if (m_built is not { } built || Screen is not { Record: { } game } screen || game.Width != built.Width || game.Height != built.Height)
        {
            return;
        }

        var world = Node.WorldMatrix;
        var offset = -(Node.Pivot * Node.Size);

        // The marks fade with the board, as its cells do.
        var alpha = Node.EffectiveAlpha;
        if (under)
        {
            // The empty cells the match board shows, drawn the match's way, under the marks and the symbols.
            for (var i = 0; i < m_graphics.Count; i++)
            {
                m_graphics[i].DrawBackground(context);
            }

            if (screen.TurningPoint is { } point && screen.Step >= point.MoveNumber)
            {
                var move = game.Moves[point.MoveNumber - 1];
                Highlight(context, world, offset, move._X, move._Y, TurningColor, alpha);
                if (point.HasHeldMove)
                {
                    Highlight(context, world, offset, point.HeldX, point.HeldY, HeldColor, alpha);
                }
            }

            return;
        }

        var size = CellSize;
        if (!Plain)
        {
            DrawNames(context, game, screen, world, offset, alpha);
        }

        if (screen.ShowsWinLine)
        {
            var first = game.WinLine[0];
            var last = game.WinLine[^1];
            var color = SymbolPalette.For(game.Winner);
            var a = Vector2.Transform(CellCenter(first._X, first._Y) + offset, world);
            var b = Vector2.Transform(CellCenter(last._X, last._Y) + offset, world);
            var width = size * 0.08f * world.M11;
            context.DrawGlow(a, width * 2.2f, color.WithAlpha(0.35f * alpha));
            context.DrawGlow(b, width * 2.2f, color.WithAlpha(0.35f * alpha));
            ReadOnlySpan<Vector2> points = [a, b];
            context.DrawLine(points, width * 1.8f, width * 1.8f, color.WithAlpha(0.35f * alpha));
            context.DrawLine(points, width, width, Fade(Rgba.White.Lerp(color, 0.35f), alpha));
        }
    }

    /// <summary>The columns' letters, the rows' numbers, and each move's number in its cell.</summary>
    private void DrawNames(IDrawContext context, GameRecord game, IReplayedGame screen, Matrix3x2 world, Vector2 offset, float alpha)
    {
        var size = CellSize;
        // Never below 32 canvas units, 16 pixels in the smallest window, however many cells share the board.
        var edgeFont = Math.Clamp(size * 0.45f, 32f, 38f);
        var edgeColor = Fade(MatchUi.DimTextColor, alpha);
        for (var x = 0; x < game.Width; x++)
        {
            var c = CellCenter(x, 0) + offset;
            context.DrawText(Letters[x], edgeFont, true, world, new RectangleF(c.X - (size / 2f), c.Y - (size / 2f) - EDGE, size, EDGE), edgeColor, TextAlign.Center);
        }

        for (var y = 0; y < game.Height; y++)
        {
            var c = CellCenter(0, y) + offset;
            context.DrawText(Numbers[y + 1], edgeFont, true, world, new RectangleF(c.X - (size / 2f) - EDGE, c.Y - (edgeFont * 0.6f), EDGE, edgeFont * 1.2f), edgeColor, TextAlign.Center);
        }

        var numberFont = MathF.Max(32f, size * 0.2f);
        for (var y = 0; y < game.Height; y++)
        {
            for (var x = 0; x < game.Width; x++)
            {
                var number = screen.NumberAt(x, y);
                if (number == 0)
                {
                    continue;
                }

                var c = CellCenter(x, y) + offset;
                var color = Fade(screen.IsTurningMove(number) ? TurningColor : NumberColor, alpha);
                var box = new RectangleF(c.X - (size * 0.42f), c.Y - (size * 0.44f), size * 0.4f, numberFont * 1.2f);
                // A dark tag under the number: it may sit over a symbol's glow or a cell's highlight, and
                // must read over either.
                var tag = new RectangleF(box.X - (numberFont * 0.12f), box.Y, (numberFont * 0.62f * Numbers[number].Length) + (numberFont * 0.24f), box.Height);
                context.DrawRect(world, tag, NumberTagColor.WithAlpha(NumberTagColor.A * alpha), numberFont * 0.3f);
                context.DrawText(Numbers[number], numberFont, true, world, box, color, TextAlign.Left);
            }
        }
    }

    private static Rgba Fade(Rgba color, float alpha) => color.WithAlpha(color.A * alpha);

    private void Highlight(IDrawContext context, Matrix3x2 world, Vector2 offset, int x, int y, Rgba color, float alpha)
    {
        var c = CellCenter(x, y) + offset;
        var size = CellSize;
        context.DrawGlow(Vector2.Transform(c, world), size * 0.6f * world.M11, color.WithAlpha(0.45f * alpha));
        context.DrawRect(world, new RectangleF(c.X - (size * 0.47f), c.Y - (size * 0.47f), size * 0.94f, size * 0.94f), color.WithAlpha(0.3f * alpha), size * 0.16f);
    }
}
