using System.Drawing;
using System.Numerics;
using Framework.Platform.Scene;

namespace Game.Tests;

/// <summary>Where a node lies on the canvas, as an upright rectangle, for layout tests.</summary>
internal static class NodeBounds
{
    /// <summary>How many window pixels high the letters of <paramref name="label"/> are drawn, in one line or in lines.</summary>
    public static float TextPixels(Framework.Platform.Hosting.GameHost host, Framework.Platform.UI.Label label) =>
        (label.IsWrapping ? label.WrapFontSize : label.DrawnFontSize) * (Of(label.Node).Height / label.Node.Size.Y) * host.Canvas.ScaleFactor;

    public static RectangleF Of(SceneNode node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            (minX, minY, maxX, maxY) = (MathF.Min(minX, c.X), MathF.Min(minY, c.Y), MathF.Max(maxX, c.X), MathF.Max(maxY, c.Y));
        }

        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }
}

/// <summary>The window sizes a layout must hold at: the phone-shaped default, a narrow portrait, and two landscapes.</summary>
internal static class WindowSizes
{
    public static TheoryData<int, int> All => new() { { 540, 960 }, { 400, 1000 }, { 1280, 720 }, { 1920, 1080 } };

    /// <summary>
    /// Asserts that no two of <paramref name="parts"/> overlap, that none reaches into
    /// <paramref name="banner"/>, and that all lie inside the canvas of <paramref name="canvas"/>.
    /// Pairs named in <paramref name="touching"/> may touch.
    /// </summary>
    public static void AssertClearOfEachOther(IReadOnlyList<(string Name, RectangleF Box)> parts, RectangleF banner, Vector2 canvas, params (string, string)[] touching)
    {
        var area = new RectangleF(0f, 0f, canvas.X, canvas.Y);
        for (var i = 0; i < parts.Count; i++)
        {
            var (name, box) = parts[i];
            Assert.True(area.Contains(box), $"{name} {box} should lie inside the {canvas.X} x {canvas.Y} canvas.");
            Assert.False(box.IntersectsWith(banner), $"{name} {box} should stay clear of the banner {banner}.");
            for (var j = i + 1; j < parts.Count; j++)
            {
                if (touching.Contains((name, parts[j].Name)) || touching.Contains((parts[j].Name, name)))
                {
                    continue;
                }

                Assert.False(box.IntersectsWith(parts[j].Box), $"{name} {box} and {parts[j].Name} {parts[j].Box} should not overlap.");
            }
        }
    }
}
