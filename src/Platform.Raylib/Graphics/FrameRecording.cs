using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// One frame's drawing kept as data instead of sent to rlgl at once: runs of quads on a texture
/// (corners, texture coordinates and colours) and the clips between them, in the order they were
/// drawn. Two recordings compare by their bytes, so the window can tell that a frame draws exactly
/// what the last one drew and show the picture it kept instead of drawing it all again; otherwise
/// the recording is replayed into rlgl's batch. The buffers are made once and only grow, so
/// recording a frame allocates nothing once the largest frame has been seen. Needs no window until
/// it is replayed.
/// </summary>
internal sealed class FrameRecording
{
    // Quads go to rlgl in pieces that fit its batch; a full batch is sent between them.
    private const int ReplayChunk = 4096;

    private Corner[] _corners;
    private Step[] _steps;

    public FrameRecording(int corners = 8192, int steps = 64)
    {
        _corners = new Corner[corners];
        _steps = new Step[steps];
    }

    public enum StepKind
    {
        /// <summary><see cref="Step.Count"/> corners from <see cref="Step.First"/>, four to a quad, on <see cref="Step.Texture"/>.</summary>
        Quads,

        /// <summary>Later quads are cut to <see cref="Step.Clip"/>, in pixels of the target.</summary>
        Clip,

        /// <summary>Later quads are not cut.</summary>
        Unclip,
    }

    /// <summary>Corners recorded since <see cref="Clear"/>.</summary>
    public int CornerCount { get; private set; }

    /// <summary>Runs and clips recorded since <see cref="Clear"/>.</summary>
    public int StepCount { get; private set; }

    /// <summary>Size in pixels of what the frame was drawn for; a frame for another size is another picture.</summary>
    public (int Width, int Height) TargetSize { get; private set; }

    /// <summary>
    /// The count of texture writes when the frame ended: the same quads over pixels that changed
    /// underneath (a label packed where another was) are another picture.
    /// </summary>
    public long TextureVersion { get; set; }

    /// <summary>The texture of the run quads go to now; none after a clip.</summary>
    public uint CurrentTexture => StepCount > 0 && _steps[StepCount - 1].Kind == StepKind.Quads ? _steps[StepCount - 1].Texture : uint.MaxValue;

    /// <summary>The steps, for tests and the draw statistics.</summary>
    public ReadOnlySpan<Step> Steps => _steps.AsSpan(0, StepCount);

    public void Clear(int width, int height)
    {
        CornerCount = 0;
        StepCount = 0;
        TargetSize = (width, height);
        TextureVersion = 0;
    }

    /// <summary>Makes <paramref name="id"/> the texture of the next corners; true when that starts a new run.</summary>
    public bool Texture(uint id)
    {
        if (CurrentTexture == id)
        {
            return false;
        }

        AddStep(new Step(StepKind.Quads, id, CornerCount, 0, default));
        return true;
    }

    /// <summary>One corner of a quad on the current texture, in pixels of the target.</summary>
    public void Add(float x, float y, float u, float v, RlColor color)
    {
        if (CornerCount == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }

        _corners[CornerCount++] = new Corner(x, y, u, v, color);
        _steps[StepCount - 1].Count++;
    }

    public void Clip(Rectangle pixels) => AddStep(new Step(StepKind.Clip, 0, CornerCount, 0, pixels));

    public void Unclip() => AddStep(new Step(StepKind.Unclip, 0, CornerCount, 0, default));

    /// <summary>Whether <paramref name="other"/> draws exactly the same picture: the same size, textures, quads and clips.</summary>
    public bool SameAs(FrameRecording other) =>
        SameLayout(other)
        && MemoryMarshal.AsBytes(_corners.AsSpan(0, CornerCount)).SequenceEqual(MemoryMarshal.AsBytes(other._corners.AsSpan(0, CornerCount)));

    /// <summary>
    /// Where this frame's pixels can differ from <paramref name="other"/>'s: empty when they draw the
    /// same picture; around the quads that moved or changed colour, in their old and new places, when
    /// both draw the same runs of quads on the same textures with the same clips; null when they
    /// draw something else (a quad more or less, another texture, another size), and all may differ.
    /// </summary>
    public Rectangle? Difference(FrameRecording other)
    {
        if (!SameLayout(other))
        {
            return null;
        }

        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var mine = _corners.AsSpan(0, CornerCount);
        var theirs = other._corners.AsSpan(0, CornerCount);

        // Most frames draw what the last one drew: one pass over all the bytes settles that, where
        // comparing quad by quad cost as much as recording them. A frame that differs is looked at
        // quad by quad from the first quad that differs.
        var same = MemoryMarshal.AsBytes(mine).CommonPrefixLength(MemoryMarshal.AsBytes(theirs)) / Unsafe.SizeOf<Corner>();
        if (same == CornerCount)
        {
            return Rectangle.Empty;
        }

        for (var q = same / 4 * 4; q + 4 <= CornerCount; q += 4)
        {
            var a = mine.Slice(q, 4);
            var b = theirs.Slice(q, 4);
            if (MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b)))
            {
                continue;
            }

            for (var c = 0; c < 4; c++)
            {
                left = MathF.Min(left, MathF.Min(a[c].X, b[c].X));
                top = MathF.Min(top, MathF.Min(a[c].Y, b[c].Y));
                right = MathF.Max(right, MathF.Max(a[c].X, b[c].X));
                bottom = MathF.Max(bottom, MathF.Max(a[c].Y, b[c].Y));
            }
        }

        if (left > right)
        {
            return Rectangle.Empty;
        }

        // A pixel more on each side covers the pixels a quad's edge only grazes; a corner off the
        // window (or not a number) only widens it to the whole window.
        var (width, height) = TargetSize;
        var x0 = Math.Clamp((int)MathF.Floor(left) - 1, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(top) - 1, 0, height);
        var x1 = float.IsFinite(right) ? Math.Clamp((int)MathF.Ceiling(right) + 1, 0, width) : width;
        var y1 = float.IsFinite(bottom) ? Math.Clamp((int)MathF.Ceiling(bottom) + 1, 0, height) : height;
        if (!float.IsFinite(left) || !float.IsFinite(top))
        {
            (x0, y0) = (0, 0);
        }

        return x1 > x0 && y1 > y0 ? Rectangle.FromLTRB(x0, y0, x1, y1) : Rectangle.Empty;
    }

    /// <summary>
    /// Sends the frame into rlgl's batch, for the target bound now, and ends any clip it leaves open.
    /// With <paramref name="within"/>, nothing outside that rectangle (in pixels of the target) is
    /// touched, and <paramref name="under"/> is laid over all of it first.
    /// </summary>
    public void Replay(Rectangle? within = null, Backdrop? under = null)
    {
        var clipped = within is { } first && Scissor(first);
        if (within is { } area && under is { } backdrop)
        {
            Cover(area, backdrop);
        }

        for (var s = 0; s < StepCount; s++)
        {
            var step = _steps[s];
            switch (step.Kind)
            {
                case StepKind.Quads:
                    ReplayQuads(step, within);
                    break;
                case StepKind.Clip:
                    clipped = Scissor(within is { } w ? Rectangle.Intersect(step.Clip, w) : step.Clip);
                    break;
                default:
                    if (within is { } bound)
                    {
                        clipped = Scissor(bound);
                    }
                    else
                    {
                        Raylib_cs.Raylib.EndScissorMode();
                        clipped = false;
                    }

                    break;
            }
        }

        if (clipped)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        static bool Scissor(Rectangle r)
        {
            Raylib_cs.Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
            return true;
        }
    }

    // One opaque quad over `area`, on the backdrop's texture: the replay's first run goes on in the
    // same draw when it is on that texture too.
    private static void Cover(Rectangle area, Backdrop backdrop)
    {
        Rlgl.SetTexture(backdrop.Texture);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(backdrop.Color.R, backdrop.Color.G, backdrop.Color.B, byte.MaxValue);
        Rlgl.TexCoord2f(backdrop.U, backdrop.V);
        Rlgl.Vertex2f(area.Left, area.Top);
        Rlgl.Vertex2f(area.Left, area.Bottom);
        Rlgl.Vertex2f(area.Right, area.Bottom);
        Rlgl.Vertex2f(area.Right, area.Top);
        Rlgl.End();
    }

    private bool SameLayout(FrameRecording other) =>
        TargetSize == other.TargetSize
        && TextureVersion == other.TextureVersion
        && CornerCount == other.CornerCount
        && StepCount == other.StepCount
        && MemoryMarshal.AsBytes(_steps.AsSpan(0, StepCount)).SequenceEqual(MemoryMarshal.AsBytes(other._steps.AsSpan(0, StepCount)));

    // The run's quads into rlgl's batch; with `within`, only those that reach into it: the rest
    // would be cut away by the scissor anyway, after the renderer had set up their triangles, and a
    // run with none left costs no draw call at all.
    private void ReplayQuads(Step step, Rectangle? within)
    {
        var end = step.First + step.Count;
        var (left, top, right, bottom) = within is { } w ? (w.Left - 1f, w.Top - 1f, w.Right + 1f, w.Bottom + 1f) : (float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        var sent = -1;
        var color = default(RlColor);
        for (var q = step.First; q + 4 <= end; q += 4)
        {
            if (within is not null && !Reaches(q, left, top, right, bottom))
            {
                continue;
            }

            if (sent < 0 || sent >= ReplayChunk)
            {
                if (sent < 0)
                {
                    Rlgl.SetTexture(step.Texture);
                }
                else
                {
                    Rlgl.End();
                }

                Rlgl.CheckRenderBatchLimit(ReplayChunk);
                Rlgl.Begin(DrawMode.Quads);

                // rlgl keeps the last colour for the next corners; most quads are of one colour.
                color = _corners[q].Color;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                sent = 0;
            }

            for (var i = q; i < q + 4; i++)
            {
                ref readonly var c = ref _corners[i];
                if (!SameColor(c.Color, color))
                {
                    color = c.Color;
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                }

                Rlgl.TexCoord2f(c.U, c.V);
                Rlgl.Vertex2f(c.X, c.Y);
            }

            sent += 4;
        }

        if (sent >= 0)
        {
            Rlgl.End();
        }
    }

    // Whether the quad from corner `q` may cover a pixel of the rectangle; a corner that is not a
    // number makes it reach everywhere.
    private bool Reaches(int q, float left, float top, float right, float bottom)
    {
        var (x0, y0, x1, y1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = q; i < q + 4; i++)
        {
            ref readonly var c = ref _corners[i];
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y))
            {
                return true;
            }

            (x0, y0, x1, y1) = (MathF.Min(x0, c.X), MathF.Min(y0, c.Y), MathF.Max(x1, c.X), MathF.Max(y1, c.Y));
        }

        return x1 >= left && x0 <= right && y1 >= top && y0 <= bottom;
    }

    private static bool SameColor(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void AddStep(Step step)
    {
        if (StepCount == _steps.Length)
        {
            Array.Resize(ref _steps, _steps.Length * 2);
        }

        _steps[StepCount++] = step;
    }

    /// <summary>A quad's corner as rlgl takes it: position in pixels, texture coordinates, colour.</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    public readonly record struct Corner(float X, float Y, float U, float V, RlColor Color);

    /// <summary>An opaque colour laid under a replay, taken from a point of a texture that is white there.</summary>
    public readonly record struct Backdrop(uint Texture, float U, float V, RlColor Color);

    /// <summary>A run of quads on one texture, or a change of clip.</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    public record struct Step(StepKind Kind, uint Texture, int First, int Count, Rectangle Clip);
}
