using System.Drawing;
using System.Numerics;
using Framework.Platform.Scene;

namespace Game.Tests;

/// <summary>Where a node lies on the canvas, as an upright rectangle, for layout tests.</summary>
internal static class NodeBounds
{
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
