using System.Drawing;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Game.Tests.shell.screens;

/// <summary>
/// The screens around a finished or watched game (the review, the practice game played on from it,
/// the demo, and the home screen's idle game behind the menu) at the larger interface scales, in
/// portrait and landscape windows and in a left-to-right, a right-to-left and a long-worded language:
/// every text is drawn inside its box, and every text, button (those the keys stand in for too) and
/// board lies inside the canvas, or between the sides of the scroll area holding it, clear of every
/// other where it is seen; the board is never drawn smaller in the window than at 100 %, so its
/// letters and move numbers stay as readable.
/// </summary>
public sealed class LargeScaleBoardScreensTests
{
    private const float Slack = LargeScaleLayoutTests.Slack;

    private static readonly string[] States = ["ReviewScreen", "ReviewScreen-End", "PracticeGridScreen", "DemoScreen", "DemoScreen-End", "MainScreen-IdleDemo"];

    private static readonly (int Width, int Height, float Scale)[] Windows =
    [
        (540, 960, 2f), (1280, 720, 2f), (400, 1000, 2f), (540, 960, 1.5f), (1280, 720, 1.5f),
    ];

    /// <summary>The boards drawn from a fixed design size, whose letters and numbers are drawn in proportion to it.</summary>
    private static readonly string[] Boards = ["ReviewBoard", "DemoBoard"];

    public static TheoryData<string, int, int, float, string> Cases() => For(States);

    /// <summary>The states that show a board drawn from a fixed design size.</summary>
    public static TheoryData<string, int, int, float, string> BoardCases() => For([.. States.Where(static s => s.StartsWith("Review", StringComparison.Ordinal) || s.StartsWith("Demo", StringComparison.Ordinal))]);

    private static TheoryData<string, int, int, float, string> For(string[] states)
    {
        var cases = new TheoryData<string, int, int, float, string>();
        foreach (var state in states)
        {
            foreach (var (width, height, scale) in Windows)
            {
                foreach (var language in (string[])["en", "ar", "de"])
                {
                    cases.Add(state, width, height, scale, language);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Texts_buttons_and_the_board_keep_inside_their_room_and_clear_of_each_other(string state, int width, int height, float scale, string language)
    {
        using var fx = ContrastTests.Reach(TextSizeTests.Walk(state), width, height, scale, language);
        var host = fx.Host;
        var screen = ScreenHolder.Instance._CurrentScreenItem._Screen!;
        // Behind the home screen's menu only the idle game is of these screens.
        var pieces = state.StartsWith("MainScreen", StringComparison.Ordinal)
            ? [.. Pieces(host, screen).Where(p => p.Node.Name == "IdleDemoBoard")]
            : Pieces(host, screen);
        Assert.True(pieces.Count > 0, $"{state} should show texts and buttons to check.");
        var canvas = new RectangleF(0f, 0f, host.Canvas.Size.X, host.Canvas.Size.Y);
        var faults = new List<string>();
        foreach (var (node, box, _) in pieces)
        {
            if (node.GetComponent<Label>() is { IsWrapping: true } label && Lines(label) > node.Size.Y + Slack)
            {
                faults.Add($"the lines of {node.Name} ('{label.Text}') are {Lines(label):0} high in a box {node.Size.Y:0} high");
            }

            var room = ScrollArea.Of(node) is { } area ? LargeScaleLayoutTests.Room(area.Node, box) : canvas;
            if (!LargeScaleLayoutTests.Inside(room, box))
            {
                faults.Add($"{node.Name} {box} lies outside {room}");
            }
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, boxA, shownA) = pieces[i];
                var (b, boxB, shownB) = pieces[j];
                if (!a.IsDescendantOf(b) && !b.IsDescendantOf(a) && LargeScaleLayoutTests.Overlap(shownA, shownB))
                {
                    faults.Add($"{a.Name} {boxA} and {b.Name} {boxB} overlap");
                }
            }
        }

        Assert.True(faults.Count == 0, $"In {state} at {width} x {height}, {scale * 100f:0} %, in '{language}', every text, button and board should keep to its room and clear of the others, but:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(BoardCases))]
    public void The_board_is_never_drawn_smaller_in_the_window_than_at_100_percent(string state, int width, int height, float scale, string language)
    {
        var large = BoardPixels(state, width, height, scale, language);
        var normal = BoardPixels(state, width, height, 1f, language);
        Assert.True(large >= normal - 1f, $"In {state} at {width} x {height}, {scale * 100f:0} %, in '{language}', the board should be at least as wide in the window as at 100 % ({normal:0} px), but is {large:0} px.");
    }

    /// <summary>How wide the screen's board is drawn in window pixels.</summary>
    private static float BoardPixels(string state, int width, int height, float scale, string language)
    {
        using var fx = ContrastTests.Reach(TextSizeTests.Walk(state), width, height, scale, language);
        foreach (var name in Boards)
        {
            if (fx.Host.FindTopmost(name) is { } board)
            {
                return NodeBounds.Of(board).Width * fx.Host.Canvas.ScaleFactor;
            }
        }

        Assert.Fail($"{state} should show one of the boards " + string.Join(", ", Boards) + ".");
        return 0f;
    }

    /// <summary>
    /// The screen's shown texts (where their letters are drawn), its buttons but the ones that take a tap
    /// anywhere around the others, its board, and the options gear over it; with each, the part of it seen.
    /// </summary>
    private static List<(SceneNode Node, RectangleF Box, RectangleF Shown)> Pieces(Framework.Platform.Hosting.GameHost host, SceneNode screen)
    {
        var pieces = new List<(SceneNode, RectangleF, RectangleF)>();
        void Add(SceneNode node, RectangleF box) =>
            pieces.Add((node, box, ScrollArea.Of(node) is { } area ? RectangleF.Intersect(box, NodeBounds.Of(area.Node)) : box));

        var labels = new List<Label>();
        screen.GetComponentsInChildren(labels);
        foreach (var label in labels.Where(l => l.IsActiveAndEnabled && host.IsVisible(l.Node) && l.Color.A > 0.01f && !string.IsNullOrWhiteSpace(l.Text)))
        {
            Add(label.Node, Ink(label));
        }

        var buttons = new List<Button>();
        screen.GetComponentsInChildren(buttons);
        foreach (var button in buttons.Where(b => b.IsActiveAndEnabled && host.IsVisible(b.Node) && !TakesTapsAround(b.Node)))
        {
            Add(button.Node, NodeBounds.Of(button.Node));
        }

        foreach (var name in Boards.Append("Board").Append("IdleDemoBoard"))
        {
            if (screen.Find(name) is { } board && host.IsVisible(board))
            {
                Add(board, NodeBounds.Of(board));
            }
        }

        if (host.FindTopmost("OptionsButton") is { } gear)
        {
            Add(gear, NodeBounds.Of(gear));
        }

        return pieces;
    }

    /// <summary>The demo's catchers of a tap beside its controls: under everything, and under its scrolled column.</summary>
    private static bool TakesTapsAround(SceneNode node) => node.Name is "DemoTapCatcher" || node.GetComponent<ScrollArea>() is not null;

    /// <summary>The height of a wrapped label's lines, from the top of the first to the foot of the last.</summary>
    private static float Lines(Label label) =>
        label.WrapFontSize * ((label.WrappedLines.Count * label.LineSpacing) - (label.LineSpacing - 1f));

    /// <summary>Where a label's letters are drawn on the canvas: its lines, or its one line as wide as the text, placed as aligned.</summary>
    private static RectangleF Ink(Label label)
    {
        var box = NodeBounds.Of(label.Node);
        var toCanvas = box.Height / MathF.Max(label.Node.Size.Y, 1e-3f);
        if (label.IsWrapping)
        {
            var high = Lines(label) * toCanvas;
            return new RectangleF(box.X, box.Y + ((box.Height - high) / 2f), box.Width, high);
        }

        var size = label.DrawnFontSize;
        var wide = MathF.Min(box.Width, label.PreferredSize.X * size / label.FontSize * toCanvas);
        var x = label.Alignment switch
        {
            Framework.Platform.Graphics.TextAlign.Left => box.X,
            Framework.Platform.Graphics.TextAlign.Right => box.Right - wide,
            _ => box.X + ((box.Width - wide) / 2f),
        };
        var tall = size * toCanvas;
        return new RectangleF(x, box.Y + ((box.Height - tall) / 2f), wide, tall);
    }
}
