using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Framework.Platform.Headless;

/// <summary>Draws nothing; the headless host still walks the tree so drawing code runs.</summary>
// The drawing contract passes the world matrix by reference; the analyzer would rather it did not.
#pragma warning disable RCS1242
public sealed class NullDrawContext : IDrawContext
{
    public static readonly NullDrawContext Instance = new();

    public void DrawRect(in Matrix3x2 world, RectangleF local, Rgba color, float cornerRadius = 0f)
    {
    }

    public void DrawPicture(Picture picture, in Matrix3x2 world, RectangleF local, Rgba tint, FillSpec fill)
    {
    }

    public void DrawText(ReadOnlySpan<char> text, float fontSize, bool bold, in Matrix3x2 world, RectangleF local, Rgba color, TextAlign align)
    {
    }

    public void DrawLine(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Rgba color)
    {
    }

    public void DrawGlow(Vector2 center, float radius, Rgba color)
    {
    }

    public void PushClip(RectangleF canvasRect)
    {
    }

    public void PopClip()
    {
    }

    public void DrawImage(PixelImage image, in Matrix3x2 world, RectangleF local, Rgba tint)
    {
    }
}
