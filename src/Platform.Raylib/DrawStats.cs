namespace Framework.Platform.Raylib;

/// <summary>
/// What a frame asked of the renderer, counted by the draw context, since Raylib keeps its own counts
/// to itself. <see cref="Batches"/> are the runs of quads on one texture, each one GL draw call;
/// <see cref="Flushes"/> the clips that made the renderer send what it had gathered so far;
/// <see cref="Vertices"/> the corners sent; <see cref="Pixels"/> the area the quads cover, overlaps
/// counted as often as they are drawn (a software renderer's cost follows it). <see cref="Kept"/>: the
/// frame drew what the one before it drew, and the window showed the picture kept of it instead of
/// sending all that, or, where the window still held the last frame, nothing was drawn at all;
/// <see cref="Patched"/>: the kept picture, or the window that held the last frame, was drawn anew
/// only where the frame differed from it (the kept picture also drawn whole once the frame
/// repeated), and then shown. The other figures say what drawing the whole frame asks.
/// </summary>
public readonly record struct DrawStats(int Batches, int Flushes, int Vertices, long Pixels, bool Kept = false, bool Patched = false);
