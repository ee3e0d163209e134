using System.Drawing;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Game.Tests.shell.screens;

/// <summary>
/// At the larger interface scales every screen and popup still keeps each control a player can
/// reach inside the canvas (or inside the scroll area that holds it) and clear of every other one
/// where it is seen (a control scrolled partly out of its area is hidden, and takes no tap, there):
/// at 200 % in the phone-shaped and a landscape window, and at 150 % and 200 % in the narrow
/// portrait and the full-HD window as well.
/// </summary>
public sealed class LargeScaleLayoutTests
{
    // Rectangles meeting along an edge, or crossing by less than a rounding, do not overlap.
    internal const float Slack = 1f;

    private static readonly (int Width, int Height, float Scale)[] Windows =
    [
        (540, 960, 2f), (1280, 720, 2f), (400, 1000, 2f), (1920, 1080, 2f),
        (540, 960, 1.5f), (1280, 720, 1.5f), (400, 1000, 1.5f), (1920, 1080, 1.5f),
    ];

    public static TheoryData<string, int, int, float> Cases()
    {
        var cases = new TheoryData<string, int, int, float>();
        foreach (var state in TextSizeTests.Walks)
        {
            foreach (var (width, height, scale) in Windows)
            {
                cases.Add(state, width, height, scale);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_a_large_scale_every_control_lies_inside_its_room_and_clear_of_the_others(string state, int width, int height, float scale)
    {
        using var fx = ContrastTests.Reach(TextSizeTests.Walk(state), width, height, scale);
        var controls = Reachable(fx.Host);
        Assert.True(controls.Count > 0, $"{state} should show controls to check.");
        var canvas = new RectangleF(0f, 0f, fx.Host.Canvas.Size.X, fx.Host.Canvas.Size.Y);
        var faults = new List<string>();
        for (var i = 0; i < controls.Count; i++)
        {
            var (node, box) = controls[i];
            var room = ScrollArea.Of(node) is { } area ? Room(area.Node, box) : canvas;
            if (!Inside(room, box))
            {
                faults.Add($"{node.Name} {box} lies outside {room}");
            }

            for (var j = i + 1; j < controls.Count; j++)
            {
                var (other, otherBox) = controls[j];
                if (!node.IsDescendantOf(other) && !other.IsDescendantOf(node) && !InOpenList(node) && !InOpenList(other) && Overlap(Shown(node, box), Shown(other, otherBox)))
                {
                    faults.Add($"{node.Name} {box} and {other.Name} {otherBox} overlap");
                }
            }
        }

        Assert.True(faults.Count == 0, $"In {state} at {width} x {height}, {scale * 100f:0} %, every control should keep to its room and clear of the others, but:\n" + string.Join("\n", faults));
    }

    /// <summary>The controls a tap or the keyboard focus reaches, with their canvas rectangles.</summary>
    private static List<(SceneNode Node, RectangleF Box)> Reachable(GameHost host)
    {
        var all = new List<Selectable>();
        host.Root.GetComponentsInChildren(all);
        return [.. all.Where(s => s.Focusable && s.IsActiveAndEnabled && host.IsVisible(s.Node) && host.Focus.CanFocus(s)).Select(s => (s.Node, NodeBounds.Of(s.Node)))];
    }

    /// <summary>The part of a control that is seen and takes taps: in a scroll area, what of it lies inside the area.</summary>
    private static RectangleF Shown(SceneNode node, RectangleF box) =>
        ScrollArea.Of(node) is { } area ? RectangleF.Intersect(box, NodeBounds.Of(area.Node)) : box;

    /// <summary>An item of an open drop-down list, which is drawn over the controls under it and takes the taps where it lies.</summary>
    private static bool InOpenList(SceneNode node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<DropDown>() is { IsExpanded: true, ListNode: { } list } && (node == list || node.IsDescendantOf(list)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A scrolled column may run past the top and bottom of its area, never past its sides.</summary>
    internal static RectangleF Room(SceneNode area, RectangleF box)
    {
        var bounds = NodeBounds.Of(area);
        return bounds with { Y = MathF.Min(bounds.Y, box.Y), Height = MathF.Max(bounds.Bottom, box.Bottom) - MathF.Min(bounds.Y, box.Y) };
    }

    internal static bool Inside(RectangleF room, RectangleF box) =>
        box.Left >= room.Left - Slack && box.Top >= room.Top - Slack && box.Right <= room.Right + Slack && box.Bottom <= room.Bottom + Slack;

    internal static bool Overlap(RectangleF a, RectangleF b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > Slack && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top) > Slack;
}
