using System.Drawing;
using Framework.Platform.Graphics;

namespace Framework.Platform.Headless;

/// <summary>One recorded draw: its kind ("Rect", "Picture", "Text", "Line", "Glow", "Image"), canvas bounds, colour and text or picture key.</summary>
public readonly record struct DrawCall(string Kind, RectangleF Bounds, Rgba Color, string? Detail);
