using System.Numerics;

namespace Framework.Platform.Raylib;

/// <summary>
/// Fits the 1080 x 1920 reference canvas into a window without stretching it: one scale for both
/// axes, centred, with bars on the sides or above and below.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        // A minimised window reports 0 x 0; keep a usable scale so nothing divides by zero.
        var scale = MathF.Max(MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight), 1e-4f);
        var offset = new Vector2((windowWidth - (CanvasWidth * scale)) / 2f, (windowHeight - (CanvasHeight * scale)) / 2f);
        return new Letterbox(scale, offset);
    }

    /// <summary>The canvas-to-window transform, applied after a node's world transform.</summary>
    public Matrix3x2 CanvasToWindow => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);

    public Vector2 ToWindow(Vector2 canvas) => (canvas * Scale) + Offset;

    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;
}
