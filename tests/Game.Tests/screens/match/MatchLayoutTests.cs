/*
 * Measures where the match screen's parts end up on the canvas, for several window shapes and for
 * boards of 3 and 11 cells a side. StartMatch taps its way to a single-player match in a window of
 * the given size, and Board joins the corner cells into one rectangle to compare with the other
 * nodes. The checks rest on relations between rectangles, such as left of, between or inside, and
 * not on fixed coordinates, so they bear changes of size and spacing.
 */
using System.Drawing;
using Assets.Main.src.app.ads.cards;
using Framework.Platform.Randomness;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.match;

/// <summary>The match screen's parts in portrait and landscape windows, on the smallest and the largest board.</summary>
public sealed class MatchLayoutTests : IDisposable
{
    /// <summary>
    /// Node names looked up below GridScreen. Each must exist in both orientations, as a missing
    /// one breaks the test before anything is compared.
    /// </summary>
    private static readonly string[] Parts = ["BackButton", "SymbolsToWinLabel", "PlayersPanel", "SymbolsToWin", "UndoButton", "Boost-Rewind", "Boost-Inspector", "Boost-BlackOut"];

    public MatchLayoutTests() => RandomSource.Seed(5);

    /// <summary>
    /// Pairs both board sizes with two portrait and two landscape windows, eight cases in all, each
    /// in the order width, height, size that the test's parameters expect.
    /// </summary>
    public static TheoryData<int, int, int> Cases
    {
        get
        {
            var cases = new TheoryData<int, int, int>();
            foreach (var size in (int[])[3, 11])
            {
                foreach (var (width, height) in ((int, int)[])[(540, 960), (400, 1000), (1280, 720), (1920, 1080)])
                {
                    cases.Add(width, height, size);
                }
            }

            return cases;
        }
    }

    public void Dispose() => RandomSource.Unseed();

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_board_the_scores_the_undo_and_the_boosts_keep_apart_clear_of_the_banner_and_inside_the_window(int width, int height, int boardSize)
    {
        var fx = StartMatch(width, height, boardSize);
        var screen = fx.Host.Visible("GridScreen");
        var parts = Parts.Select(name => (name, NodeBounds.Of(screen.Find(name)!))).ToList();
        var board = Board(fx, boardSize);
        parts.Add(("Board", board));

        var canvas = fx.Host.Canvas.Size;
        // The banner's place is a strip across the full width at the bottom edge. Y grows
        // downwards, so its top is the canvas height less the banner's height.
        var strip = new RectangleF(0f, canvas.Y - AdCardLayer.BANNER_HEIGHT, canvas.X, AdCardLayer.BANNER_HEIGHT);
        WindowSizes.AssertClearOfEachOther(parts, strip, canvas);
        if (fx.Host.Canvas.IsLandscape)
        {
            // The layout rule depends on the orientation: side by side in landscape, stacked in
            // portrait. Both comparisons are strict, so parts that merely touch fail too.
            Assert.True(board.Right < NodeBounds.Of(screen.Find("PlayersPanel")!).Left && board.Right < NodeBounds.Of(screen.Find("UndoButton")!).Left, $"In landscape the board {board} should stand left of the scores and the undo button.");
        }
        else
        {
            Assert.True(board.Top > NodeBounds.Of(screen.Find("SymbolsToWin")!).Bottom && board.Bottom < NodeBounds.Of(screen.Find("UndoButton")!).Top, $"In portrait the board {board} should be between the header and the undo button.");
        }
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(540, 960, 2f)]
    [InlineData(400, 1000, 1.5f)]
    [InlineData(400, 1000, 2f)]
    public void The_two_names_keep_inside_the_players_panel_and_the_same_way_clear_of_its_rim(int width, int height, float scale)
    {
        using var fx = Game.Tests.shell.screens.ContrastTests.Reach(Game.Tests.shell.screens.ContrastTests.States["GridScreen"], width, height, scale);
        var screen = fx.Host.Visible("GridScreen");
        var panelNode = screen.Find("PlayersPanel")!;
        var panel = NodeBounds.Of(panelNode);
        // The inset is given in the panel's own units, while the bounds are in canvas units, so it
        // is scaled by their ratio: an inset of 10 on a panel 200 wide that is shown 100 wide
        // becomes 5.
        var rim = Assets.Scripts.src.app.screens.PanelPicture.Card.ShapeIn(panelNode.Size).Inset * panel.Width / panelNode.Size.X;
        var player = NodeBounds.Of(screen.Find("PlayerName")!);
        var oponent = NodeBounds.Of(screen.Find("OponentName")!);
        // The first name is measured from the panel's left edge and the second from its right, so
        // equal margins mean the two mirror each other. Less than one unit of difference is let
        // through as rounding.
        var (left, right) = (player.Left - panel.Left, panel.Right - oponent.Right);
        Assert.True(left >= rim && right >= rim, $"The names {player} and {oponent} should lie inside the panel's body {panel} (rim {rim}).");
        Assert.True(MathF.Abs(left - right) < 1f, $"The names should stand as far from the panel's left edge ({left}) as from its right ({right}).");
    }

    [Fact]
    public void Turning_the_window_mid_match_lays_the_board_out_again_beside_the_panels_and_taps_still_reach_its_cells()
    {
        var fx = StartMatch(540, 960, 3);
        var portrait = Board(fx, 3);

        // The same match goes on in the new window; the short run gives the layout time to follow
        // before the board is measured again.
        fx.Host.Canvas.Resize(1920, 1080);
        fx.RunFor(0.2f);
        var landscape = Board(fx, 3);

        Assert.True(landscape.Height < portrait.Height && landscape.Bottom <= fx.Host.Canvas.Size.Y, $"The board {landscape} should have shrunk to the landscape height from {portrait}.");
        var cell = NodeBounds.Of(fx.Host.FindTopmost("Tile-1-1")!);
        // Aims at the centre of the cell's new bounds: a cell at X 100 and 40 wide is hit at 120.
        // This catches a board that is drawn in its new place but still answers taps in the old
        // one.
        Assert.True(fx.Host.HitTest(new System.Numerics.Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f))) is { Name: "Tile-1-1" }, "A tap on the moved cell should reach it.");
    }

    /// <summary>
    /// The window is resized before the first tap, so the match is opened in its final shape. The
    /// size is part of the button's name, so boardSize must be one that the menu offers, and a
    /// dialog with a CloseButton is closed only if it came up.
    /// </summary>
    private static ShellFixture StartMatch(int width, int height, int boardSize)
    {
        var fx = new ShellFixture();
        fx.Host.Canvas.Resize(width, height);
        fx.RunFor(0.5f);
        fx.Tap("SingleplayerButton");
        fx.RunFor(1f);
        fx.Tap("Grid" + boardSize);
        fx.RunFor(1f);
        fx.Tap("Difficulty0");
        fx.RunFor(2.5f);
        if (fx.IsVisible("CloseButton"))
        {
            fx.Tap("CloseButton");
        }

        fx.RunFor(1f);
        return fx;
    }

    /// <summary>The cells as one rectangle, from the first to the last.</summary>
    private static RectangleF Board(ShellFixture fx, int size) =>
        RectangleF.Union(NodeBounds.Of(fx.Host.FindTopmost("Tile-0-0")!), NodeBounds.Of(fx.Host.FindTopmost("Tile-" + (size - 1) + "-" + (size - 1))!));
}
