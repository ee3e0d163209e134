namespace Framework.Platform.Raylib.Text;

/// <summary>
/// Glyphs of one font in display order, positioned in ems from the run's left edge on the baseline
/// (y grows downwards).
/// </summary>
internal sealed record ShapedRun(FontFace Face, ushort[] Glyphs, float[] X, float[] Y, float Advance, bool RightToLeft, int Start, int Length);
