using System.Numerics;

namespace Framework.Platform.Hosting;

/// <summary>
/// The canvas: the window measured in canvas units. Layout, hit-testing and drawing all use canvas
/// units; only the backend converts to pixels.
/// <para>
/// The canvas takes the window's shape, so nothing is lost to bars. Its size is the smallest
/// rectangle of that shape that holds the reference size of the window's orientation: 1080 x 1920 in
/// a portrait window, 1920 x 1080 in a landscape one. A 540 x 960 window is exactly 1080 x 1920; a
/// narrower portrait window (400 x 1000) grows taller (1080 x 2700); 1280 x 720 and 1920 x 1080 are
/// 1920 x 1080; a wider landscape window grows wider. So the short side is never below 1080 units,
/// a screen that keeps to the reference size of its orientation always fits, and turning the window
/// from portrait to landscape swaps the reference, which is when screens switch arrangements.
/// </para>
/// <para>
/// Screens built for the portrait reference only (<see cref="ReferenceWidth"/> x
/// <see cref="ReferenceHeight"/>) are scaled down to fit in a landscape canvas, as a centred column.
/// </para>
/// </summary>
public sealed class Canvas
{
    /// <summary>The short side of the reference size, the width of the portrait design.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>The long side of the reference size, the height of the portrait design.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>The portrait design size, which every screen drawn for portrait is built at.</summary>
    public static readonly Vector2 ReferenceSize = new(ReferenceWidth, ReferenceHeight);

    /// <summary>The smallest and largest interface scale a player can choose.</summary>
    public const float MinUiScale = 1f;

    public const float MaxUiScale = 2f;

    private float _uiScale = MinUiScale;

    public Canvas() => Resize(540f, 960f);

    /// <summary>
    /// The player's interface scale, 1 to 2: window pixels per canvas unit are multiplied by it, so at 2
    /// every control and text is twice as large in the window and the canvas holds half as many units
    /// each way. Screens then get a canvas smaller than the reference and must arrange themselves in it.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set
        {
            var scale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : MinUiScale;
            if (scale != _uiScale)
            {
                _uiScale = scale;
                Resize(WindowSize.X, WindowSize.Y);
            }
        }
    }

    public Vector2 WindowSize { get; private set; }

    /// <summary>The canvas in canvas units: the window's shape, holding the reference of its orientation.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>True when the window is wider than tall; screens then use their landscape arrangement.</summary>
    public bool IsLandscape => Size.X > Size.Y;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; }

    /// <summary>Where the canvas's top left corner lands in the window, in pixels; zero, as the canvas has the window's shape.</summary>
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
        var reference = WindowSize.X > WindowSize.Y ? new Vector2(ReferenceHeight, ReferenceWidth) : ReferenceSize;
        ScaleFactor = MathF.Max(MathF.Min(WindowSize.X / reference.X, WindowSize.Y / reference.Y) * _uiScale, 1e-4f);
        Size = WindowSize / ScaleFactor;
        Offset = Vector2.Zero;
    }

    /// <summary>
    /// The scale at which something drawn for the reference size of its orientation is shown whole in
    /// a canvas of <paramref name="size"/>: 1 at 100 %, one over the interface scale in the smaller
    /// canvas of a larger one. Layers kept at the reference size (the ad cards, the options) show at it.
    /// </summary>
    public static float ReferenceFit(Vector2 size)
    {
        var reference = size.X > size.Y ? new Vector2(ReferenceHeight, ReferenceWidth) : ReferenceSize;
        return MathF.Min(1f, MathF.Min(size.X / reference.X, size.Y / reference.Y));
    }

    public Vector2 WindowToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / ScaleFactor;

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => (canvasPoint * ScaleFactor) + Offset;

    /// <summary>The canvas-to-window transform, applied after a node's world matrix.</summary>
    public Matrix3x2 ToWindowMatrix => Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(Offset);
}
