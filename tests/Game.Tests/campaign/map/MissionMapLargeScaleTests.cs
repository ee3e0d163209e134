using System.Drawing;
using Framework.Platform.Input;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;

namespace Game.Tests.campaign.map;

/// <summary>
/// The mission map at 200 %, played with the keyboard: the level card opens over the map, and Tab
/// walks its close and play buttons only (the veil keeps the map's controls out of reach), each one
/// in view when it has the focus: the card scrolls in a short room, so a button below its bottom
/// edge is scrolled up to it.
/// </summary>
public sealed class MissionMapLargeScaleTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 1000)]
    public void The_keyboard_reaches_the_level_cards_buttons_and_each_is_in_view_when_focused(int width, int height)
    {
        var fx = new ShellFixture();
        fx.Host.Canvas.Resize(width, height);
        fx.Host.Canvas.UiScale = 2f;
        fx.RunFor(0.5f);
        fx.Tap("CampaignButton");
        fx.RunFor(2f);
        fx.Tap("Level-1");
        fx.RunFor(1f);

        var canvas = new RectangleF(0f, 0f, fx.Host.Canvas.Size.X, fx.Host.Canvas.Size.Y);
        var reached = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < 6; i++)
        {
            fx.Key(Key.Tab);
            fx.Frames(2);
            var focused = fx.Host.Focus.Focused;
            Assert.True(focused is not null, $"Tab {i + 1} should put the focus on a control of the level card.");
            var node = focused.Node;
            Assert.True(node.IsDescendantOf(fx.Host.Visible("LevelPopup")), $"Tab {i + 1} should stay on the level card, but reached {node.Name}.");
            var box = NodeBounds.Of(node);
            var room = ScrollArea.Of(node) is { } area ? RectangleF.Intersect(NodeBounds.Of(area.Node), canvas) : canvas;
            Assert.True(room.Contains(box), $"{node.Name} {box} should be in view, inside {room}, when it has the focus.");
            reached.Add(node.Name);
        }

        Assert.True(reached.SetEquals(["PlayLevelButton", "ClosePopupButton"]), "Tab should reach the play and close buttons of the card, but reached " + string.Join(", ", reached) + ".");
    }
}
