using System.Drawing;
using Framework.Platform.UI;

namespace Game.Tests.shell.screens;

/// <summary>
/// A popup's card too tall for the small canvas of a large interface scale scrolls its texts, but the
/// buttons that answer it stay wholly in view, and the card opens with its first text in view too: the
/// player sees the question and the way to answer it without scrolling.
/// </summary>
public sealed class PopupCardFitTests
{
    public static TheoryData<string, string, string, int, int> Cases()
    {
        var cases = new TheoryData<string, string, string, int, int>();
        foreach (var (state, popup, first) in ((string, string, string)[])[("UndoVideoPopup", "UndoVideoPopup", "Question"), ("TutorialPopup", "TutorialPopup", "Title")])
        {
            foreach (var (width, height) in ((int, int)[])[(540, 960), (400, 1000), (1280, 720)])
            {
                cases.Add(state, popup, first, width, height);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_200_percent_the_answers_and_the_first_text_are_in_view(string state, string popup, string first, int width, int height)
    {
        using var fx = ContrastTests.Reach(ContrastTests.States[state], width, height, 2f);
        var root = fx.Host.Visible(popup);
        var canvas = new RectangleF(0f, 0f, fx.Host.Canvas.Size.X, fx.Host.Canvas.Size.Y);
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var box = NodeBounds.Of(button.Node);
            Assert.True(InView(button.Node, box, canvas), $"At {width} x {height} {button.Node.Name} {box} should be wholly in view when the card opens.");
        }

        var text = root.Find(first)!;
        var top = NodeBounds.Of(text);
        Assert.True(InView(text, new RectangleF(top.X, top.Y, top.Width, 1f), canvas), $"At {width} x {height} the card's first text {top} should start in view when it opens.");
    }

    private static bool InView(Framework.Platform.Scene.SceneNode node, RectangleF box, RectangleF canvas)
    {
        var room = ScrollArea.Of(node) is { } area ? RectangleF.Intersect(NodeBounds.Of(area.Node), canvas) : canvas;
        return box.Left >= room.Left - 0.5f && box.Right <= room.Right + 0.5f && box.Top >= room.Top - 0.5f && box.Bottom <= room.Bottom + 0.5f;
    }
}
