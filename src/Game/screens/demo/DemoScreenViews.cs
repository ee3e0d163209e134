using System.Numerics;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Builds the demo screen for the resource registry: the sides, the board the review draws, who won and
/// where; in a landscape window a card beside the board also says what is played, what the marks mean and
/// which keys do what.
/// </summary>
public static class DemoScreenViews
{
    /// <summary>The side of the demo's board on the canvas.</summary>
    private const float BOARD_SIDE = 860f;

    private static readonly Vector2 GroupSize = new(1000f, 330f);
    private static readonly Vector2 PanelSize = new(1000f, 720f);

    /// <summary>The right part of a landscape window is drawn 0.8 of its size, beside a board that takes the height.</summary>
    private const float LANDSCAPE_SIDE_SCALE = 0.8f;
    private static readonly Vector2 SideButtonSize = new(480f, 110f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(ScreenIds.DemoScreen._ScreenId, Build);
    }

    private static SceneNode Build()
    {
        var root = MatchUi.Screen("DemoScreen", arranged: true);
        var screen = new DemoScreen();

        // Under everything else: a tap anywhere but on a control goes back.
        var catcher = root.AddChild("DemoTapCatcher", root.Size, root.Size / 2f).FillParent();
        catcher.AddComponent(new Image { Color = Rgba.Transparent });
        var tap = catcher.AddComponent<Button>();
        tap.Focusable = false;
        tap.Click.AddListener(screen.Back);

        var content = ViewBuilder.AddContent(root);
        var back = MatchUi.BackButton(content, "match.back", screen.Back);
        back.FocusFirst = true;

        var top = content.AddChild("DemoTop", GroupSize);
        top.Pivot = Vector2.Zero;
        var title = MatchUi.Text(top, "Title", "demo.title", new Vector2(500f, 60f), new Vector2(1000f, 120f), 76f, MatchUi.TextColor, bold: true);
        var crosses = SideButton(top, "DemoCrossesButton", new Vector2(245f, 250f), Tile.TYPE_CROSS, screen.NextCrosses, () => screen.CrossesText);
        var circles = SideButton(top, "DemoCirclesButton", new Vector2(755f, 250f), Tile.TYPE_CIRCLE, screen.NextCircles, () => screen.CirclesText);

        var board = content.AddChild("DemoBoard", new Vector2(BOARD_SIDE, BOARD_SIDE));
        screen.Board = board.AddComponent(new ReviewBoardView());

        var bottom = content.AddChild("DemoBottom", GroupSize);
        bottom.Pivot = Vector2.Zero;
        var status = MatchUi.Text(bottom, "DemoStatus", null, new Vector2(500f, 40f), new Vector2(1000f, 70f), 54f, MatchUi.TextColor, bold: true);
        status.Node.AddComponent(new BoundText(() => screen.StatusText));
        var sentence = MatchUi.Text(bottom, "TurningPointText", null, new Vector2(500f, 150f), new Vector2(980f, 120f), 42f, MatchUi.TextColor);
        sentence.Wrap = true;
        sentence.Node.AddComponent(new BoundText(() => screen.TurningText));
        var hint = MatchUi.Text(bottom, "DemoHint", "demo.hint", new Vector2(500f, 275f), new Vector2(1000f, 60f), 36f, MatchUi.DimTextColor);
        hint.Wrap = true;

        var panel = BuildPanel(content, screen);

        // The small canvas of a large interface scale stands the pieces in a column of their own.
        var scroll = ViewBuilder.AddScrollColumn(content, DemoCompact.SPACING);
        var compact = root.AddChild("CompactArrangement", Vector2.Zero)
            .AddComponent(new DemoCompact(root, content, scroll, screen, back.Node, title, [crosses, circles], board, bottom, [status, sentence, hint], panel));
        root.AddComponent<FitsAnyCanvas>();
        void ArrangeFor(bool landscape, bool small)
        {
            compact.Arrange(landscape, small);
            if (!small)
            {
                Arrange(top, board, bottom, panel, landscape);
            }
        }

        var orientation = root.AddComponent(new OrientationSwitch { ArrangeFor = ArrangeFor });
        orientation.Apply();

        // The side of the board follows the language too, which may have changed since the screen was made.
        screen.Rearrange = () => ArrangeFor(orientation.IsLandscape, orientation.IsCompact);
        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    private static SceneNode SideButton(SceneNode parent, string name, Vector2 center, int symbol, Action click, Func<string> text)
    {
        // The arrow keys choose the sides, so the buttons stay out of the focus ring: every other key goes back.
        var button = MatchUi.Button(parent, name, string.Empty, center, SideButtonSize, click, literal: true, fontSize: 44f);
        button.Focusable = false;
        // The side's symbol leads its name, so the player sees at once who plays which.
        MatchUi.Picture(button.Node, name + "Symbol", grid.SymbolPicture.Whole(symbol), new Vector2(-(SideButtonSize.X / 2f) + 62f, -4f), new Vector2(72f, 72f));
        var label = button.Node.Find(name + "Label")!;
        label.Position = new Vector2(32f, label.Position.Y);
        label.Size = new Vector2(SideButtonSize.X - 150f, label.Size.Y);
        label.AddComponent(new BoundText(text));
        button.Node.AddComponent<RightToLeftRow>();
        return button.Node;
    }

    /// <summary>
    /// The landscape card beside the board: the move or the result and the board's rule, what the two
    /// marks of a finished game mean (and the sentence about it once there is one), and the keys.
    /// </summary>
    private static SceneNode BuildPanel(SceneNode content, DemoScreen screen)
    {
        var panel = MatchUi.Panel(content, "DemoPanel", Vector2.Zero, PanelSize);
        var status = MatchUi.Text(panel, "DemoPanelStatus", null, new Vector2(0f, -280f), new Vector2(900f, 80f), 60f, MatchUi.TextColor, bold: true);
        status.Node.AddComponent(new BoundText(() => screen.StatusText));
        var rule = MatchUi.Text(panel, "DemoRule", null, new Vector2(0f, -212f), new Vector2(900f, 56f), 40f, MatchUi.DimTextColor);
        rule.Node.AddComponent(new BoundText(() => screen.RuleText));

        MarkRow(panel, "DemoTurningMark", -142f, ReviewBoardView.TurningColor, "demo.legend.turning");
        MarkRow(panel, "DemoHeldMark", -68f, ReviewBoardView.HeldColor, "demo.legend.held");
        var waiting = Framework.Platform.Text.Localization.Instance;
        var sentence = MatchUi.Text(panel, "DemoPanelTurning", null, new Vector2(0f, 38f), new Vector2(900f, 100f), 36f, MatchUi.TextColor);
        sentence.Wrap = true;
        sentence.Node.AddComponent(new BoundText(() => screen.TurningText.Length > 0 ? screen.TurningText : waiting.Get("demo.legend.wait")));

        KeyRow(panel, "DemoCrossesKeys", 146f, KeyCapPicture.Left, KeyCapPicture.Right, "demo.keys.crosses");
        KeyRow(panel, "DemoCirclesKeys", 222f, KeyCapPicture.Up, KeyCapPicture.Down, "demo.keys.circles");
        MatchUi.Text(panel, "DemoBackKeys", "demo.keys.back", new Vector2(0f, 286f), new Vector2(900f, 50f), 34f, MatchUi.DimTextColor);
        return panel;
    }

    private static void MarkRow(SceneNode panel, string name, float y, Rgba colour, string key)
    {
        var row = panel.AddChild(name, new Vector2(PanelSize.X - 100f, 72f), new Vector2(0f, y));
        MatchUi.Picture(row, name + "Cell", new CellMarkPicture(colour), new Vector2(-405f, 0f), new Vector2(70f, 70f));
        MatchUi.Text(row, name + "Text", key, new Vector2(50f, 0f), new Vector2(800f, 70f), 36f, MatchUi.TextColor).Alignment = TextAlign.Left;
        row.AddComponent<RightToLeftRow>();
    }

    private static void KeyRow(SceneNode panel, string name, float y, KeyCapPicture first, KeyCapPicture second, string key)
    {
        var row = panel.AddChild(name, new Vector2(PanelSize.X - 100f, 86f), new Vector2(0f, y));
        // The keys keep their order on the keyboard when the row reads from the right.
        var caps = row.AddChild(name + "Caps", new Vector2(170f, 80f), new Vector2(-362f, 0f));
        MatchUi.Picture(caps, name + "First", first, new Vector2(-43f, 0f), new Vector2(80f, 80f));
        MatchUi.Picture(caps, name + "Second", second, new Vector2(43f, 0f), new Vector2(80f, 80f));
        MatchUi.Text(row, name + "Text", key, new Vector2(95f, 0f), new Vector2(710f, 80f), 36f, MatchUi.TextColor).Alignment = TextAlign.Left;
        row.AddComponent<RightToLeftRow>();
    }

    /// <summary>
    /// Portrait: the title and the sides at the top, the board under them, the result and the hint below.
    /// Landscape: the board on the left, the title and the sides at the top of the right part, the card under
    /// them in place of the lines below the board. A right-to-left language mirrors the two parts, so that the
    /// back button, in the corner the language starts from, stands over the board and not on the title.
    /// </summary>
    private static void Arrange(SceneNode top, SceneNode board, SceneNode bottom, SceneNode panel, bool landscape)
    {
        bottom.SetActive(!landscape);
        panel.SetActive(landscape);
        if (landscape)
        {
            var mirrored = Framework.Platform.Text.Localization.Instance.IsRightToLeft;
            var side = mirrored ? 0.23f : 0.77f;
            top.Scale = panel.Scale = new Vector2(LANDSCAPE_SIDE_SCALE);
            top.AnchorAt(new Vector2(side, 0f), new Vector2(-GroupSize.X * LANDSCAPE_SIDE_SCALE / 2f, 40f), Vector2.Zero);
            panel.AnchorAt(new Vector2(side, 0f), new Vector2(0f, 310f + (PanelSize.Y * LANDSCAPE_SIDE_SCALE / 2f)), Centre);
            // Below the back button, in the content's height.
            board.Scale = new Vector2(0.78f);
            board.AnchorAt(new Vector2(mirrored ? 0.7f : 0.3f, 0.5f), new Vector2(0f, 50f), Centre);
        }
        else
        {
            top.Scale = Vector2.One;
            top.AnchorAt(new Vector2(0.5f, 0f), new Vector2(-GroupSize.X / 2f, 220f), Vector2.Zero);
            board.Scale = Vector2.One;
            board.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, 560f + (BOARD_SIDE / 2f)), Centre);
            bottom.AnchorAt(new Vector2(0.5f, 0f), new Vector2(-GroupSize.X / 2f, 1430f), Vector2.Zero);
        }
    }
}
