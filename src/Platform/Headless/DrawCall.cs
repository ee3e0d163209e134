using System.Drawing;
using Framework.Platform.Graphics;

namespace Framework.Platform.Headless;

/// <summary>One recorded draw: its kind ("Rect", "Picture", "Text", "Line", "Glow", "Image"), canvas bounds, colour and text or picture key.</summary>
public readonly record struct DrawCall(string Kind, RectangleF Bounds, Rgba Color, string? Detail)
{
    /// <summary>A text's drawn font size in canvas units (after shrinking to fit); 0 for other draws.</summary>
    public float FontSize { get; init; }

    /// <summary>A text's font size on the canvas: <see cref="FontSize"/> times the scale its node is drawn at.</summary>
    public float CanvasFontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>Where a text's letters lie, by its alignment and measured width; its bounds when nothing measured it.</summary>
    public RectangleF Ink { get; init; }

    /// <summary>
    /// The colour a text would sit on over this draw, tint and opacity applied: a rectangle's fill, a
    /// picture's <see cref="Picture.LightestBodyColor"/>, the lightest pixel of an image; null for a
    /// picture that is no surface, a line, a glow or a text.
    /// </summary>
    public Rgba? Surface { get; init; }

    /// <summary>The canvas rectangle draws were limited to; null when no clip was set.</summary>
    public RectangleF? Clip { get; init; }

    /// <summary>A picture cut for a progress bar or timer: only part of it shows.</summary>
    public bool Partial { get; init; }
}
