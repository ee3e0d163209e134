using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>Builds the demo screen for the resource registry: the sides, the board the review draws, who won and where.</summary>
public static class DemoScreenViews
{
    /// <summary>The side of the demo's board on the canvas.</summary>
    private const float BOARD_SIDE = 860f;

    private static readonly Vector2 GroupSize = new(1000f, 330f);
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
        MatchUi.BackButton(content, "match.back", screen.Back).FocusFirst = true;

        var top = content.AddChild("DemoTop", GroupSize);
        top.Pivot = Vector2.Zero;
        MatchUi.Text(top, "Title", "demo.title", new Vector2(500f, 60f), new Vector2(1000f, 120f), 76f, MatchUi.TextColor, bold: true);
        SideButton(top, "DemoCrossesButton", new Vector2(245f, 250f), screen.NextCrosses, () => screen.CrossesText);
        SideButton(top, "DemoCirclesButton", new Vector2(755f, 250f), screen.NextCircles, () => screen.CirclesText);

        var board = content.AddChild("DemoBoard", new Vector2(BOARD_SIDE, BOARD_SIDE));
        screen.Board = board.AddComponent(new ReviewBoardView());

        var bottom = content.AddChild("DemoBottom", GroupSize);
        bottom.Pivot = Vector2.Zero;
        var status = MatchUi.Text(bottom, "DemoStatus", null, new Vector2(500f, 40f), new Vector2(1000f, 70f), 54f, MatchUi.TextColor, bold: true);
        status.Node.AddComponent(new BoundText(() => screen.StatusText));
        var sentence = MatchUi.Text(bottom, "TurningPointText", null, new Vector2(500f, 150f), new Vector2(980f, 120f), 42f, MatchUi.TextColor);
        sentence.Wrap = true;
        sentence.Node.AddComponent(new BoundText(() => screen.TurningText));
        MatchUi.Text(bottom, "DemoHint", "demo.hint", new Vector2(500f, 275f), new Vector2(1000f, 60f), 36f, MatchUi.DimTextColor).Wrap = true;

        root.AddComponent(new OrientationSwitch { Arrange = landscape => Arrange(top, board, bottom, landscape) }).Apply();
        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    private static void SideButton(SceneNode parent, string name, Vector2 center, Action click, Func<string> text)
    {
        // The arrow keys choose the sides, so the buttons stay out of the focus ring: every other key goes back.
        var button = MatchUi.Button(parent, name, string.Empty, center, SideButtonSize, click, literal: true, fontSize: 44f);
        button.Focusable = false;
        button.Node.Find(name + "Label")!.AddComponent(new BoundText(text));
    }

    /// <summary>
    /// Portrait: the title and the sides at the top, the board under them, the result and the hint below.
    /// Landscape: the board on the left, the title and the sides at the top of the right part, the rest at its bottom.
    /// </summary>
    private static void Arrange(SceneNode top, SceneNode board, SceneNode bottom, bool landscape)
    {
        if (landscape)
        {
            top.Scale = bottom.Scale = new Vector2(0.8f);
            top.AnchorAt(new Vector2(0.77f, 0f), new Vector2(-GroupSize.X * 0.4f, 40f), Vector2.Zero);
            bottom.AnchorAt(new Vector2(0.77f, 1f), new Vector2(-GroupSize.X * 0.4f, -20f - (GroupSize.Y * 0.8f)), Vector2.Zero);
            // Below the back button, in the content's height.
            board.Scale = new Vector2(0.78f);
            board.AnchorAt(new Vector2(0.3f, 0.5f), new Vector2(0f, 50f), Centre);
        }
        else
        {
            top.Scale = bottom.Scale = Vector2.One;
            top.AnchorAt(new Vector2(0.5f, 0f), new Vector2(-GroupSize.X / 2f, 220f), Vector2.Zero);
            board.Scale = Vector2.One;
            board.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, 560f + (BOARD_SIDE / 2f)), Centre);
            bottom.AnchorAt(new Vector2(0.5f, 0f), new Vector2(-GroupSize.X / 2f, 1430f), Vector2.Zero);
        }
    }
}
