using System.Numerics;

namespace Framework.Platform.Hosting;

/// <summary>
/// The reference canvas of 1080 x 1920 units, fitted into the window with one scale for both axes
/// and bars where the window's shape differs. Layout, hit-testing and drawing all use canvas units;
/// only the backend converts to pixels.
/// </summary>
public sealed class Canvas
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static readonly Vector2 ReferenceSize = new(ReferenceWidth, ReferenceHeight);

    public Canvas() => Resize(540f, 960f);

    public Vector2 WindowSize { get; private set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; }

    /// <summary>Where the canvas's top left corner lands in the window, in pixels.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Window width over reference width; the horizontal canvas scale.</summary>
    public float HorizontalScale => WindowSize.X / ReferenceWidth;

    /// <summary>Window height over reference height; the vertical canvas scale.</summary>
    public float VerticalScale => WindowSize.Y / ReferenceHeight;

    /// <summary>The backend reports the window's size in pixels whenever it changes.</summary>
    public void Resize(float windowWidth, float windowHeight)
    {
        // A minimised window reports 0 x 0; keep a usable scale so nothing divides by zero.
        WindowSize = new Vector2(MathF.Max(windowWidth, 1f), MathF.Max(windowHeight, 1f));
        ScaleFactor = MathF.Max(MathF.Min(WindowSize.X / ReferenceWidth, WindowSize.Y / ReferenceHeight), 1e-4f);
        Offset = (WindowSize - (ReferenceSize * ScaleFactor)) / 2f;
    }

    public Vector2 WindowToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / ScaleFactor;

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => (canvasPoint * ScaleFactor) + Offset;

    /// <summary>The canvas-to-window transform, applied after a node's world matrix.</summary>
    public Matrix3x2 ToWindowMatrix => Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(Offset);
}
