using Framework.Platform.Raylib.Graphics;
using Rectangle = System.Drawing.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib.Tests.Graphics;

/// <summary>
/// When two recorded frames count as the same picture: a frame the window shows from its kept
/// picture must draw exactly what the last one drew, so any difference in what reaches the pixels
/// has to tell them apart. Needs no window.
/// </summary>
public sealed class FrameRecordingTests
{
    // What each case draws last, the width of the window it draws for, and where it can differ from
    // the frame drawn without the change: around what changed when the runs of quads are the same,
    // anywhere (null) when they are not.
    private static readonly Dictionary<string, (Action<FrameRecording> Tail, int Width, Rectangle? Where)> Changes = new()
    {
        ["a corner moved by a hundredth of a pixel"] = (f => Tail(f, x: 10.01f), 100, Rectangle.FromLTRB(9, 9, 12, 11)),
        ["a corner of another colour"] = (f => Tail(f, color: new RlColor(255, 255, 255, 254)), 100, Rectangle.FromLTRB(9, 9, 11, 11)),
        ["a corner with other texture coordinates"] = (f => Tail(f, u: 0.5f), 100, Rectangle.FromLTRB(9, 9, 11, 11)),
        ["a corner moved off the window"] = (f => Tail(f, x: -500f), 100, Rectangle.FromLTRB(0, 9, 11, 11)),
        ["its last quad on another texture"] = (f => Tail(f, texture: 8), 100, null),
        ["a clip before its last quad"] = (f => { f.Clip(new Rectangle(0, 0, 5, 5)); Tail(f); }, 100, null),
        ["one more quad"] = (f => { Tail(f); Quad(f, 40f); }, 100, null),
        ["the same quads for another window size"] = (f => Tail(f), 640, null),
        ["the same quads after a write into a texture"] = (f => { Tail(f); f.TextureVersion++; }, 100, null),
    };

    public static TheoryData<string> Differences => [.. Changes.Keys];

    [Fact]
    public void Two_frames_that_record_the_same_quads_clips_and_size_are_the_same_picture()
    {
        var first = Recorded(f => Tail(f));
        var second = Recorded(f => Tail(f));

        Assert.True(first.SameAs(second), "The same drawing recorded twice should be the same picture.");
        Assert.Equal(Rectangle.Empty, first.Difference(second));

        // Recording a frame starts it over: what came before it is not part of it.
        second.Clear(100, 100);
        Quad(second, 40f);
        Assert.False(first.SameAs(second), "A frame cleared and drawn anew should not keep the quads of the one before.");
    }

    [Theory]
    [MemberData(nameof(Differences))]
    public void A_frame_that_draws_anything_else_is_another_picture(string what)
    {
        var before = Recorded(f => Tail(f));
        var (tail, width, where) = Changes[what];
        var after = Recorded(tail, width);

        Assert.False(after.SameAs(before), $"A frame with {what} should not be shown from the last frame's picture.");
        Assert.True(where == after.Difference(before), $"A frame with {what} should differ from the last {(where is { } r ? "within " + r : "anywhere")}, not {(after.Difference(before)?.ToString() ?? "anywhere")}.");
    }

    [Fact]
    public void A_frame_larger_than_any_before_is_recorded_whole()
    {
        var small = new FrameRecording(corners: 4, steps: 1);
        var large = new FrameRecording(corners: 4, steps: 1);
        foreach (var frame in new[] { small, large })
        {
            frame.Clear(100, 100);
            for (var i = 0; i < 10; i++)
            {
                frame.Texture((uint)(i % 2));
                Quad(frame, i);
            }
        }

        Assert.Equal(40, small.CornerCount);
        Assert.Equal(10, small.StepCount);
        Assert.True(small.SameAs(large), "Frames that outgrew their first buffers should still compare whole.");
    }

    // A frame of two quads on texture 7, then what the case draws last.
    private static FrameRecording Recorded(Action<FrameRecording> tail, int width = 100)
    {
        var frame = new FrameRecording();
        frame.Clear(width, 100);
        frame.Texture(7);
        Quad(frame, 0f);
        Quad(frame, 20f);
        tail(frame);
        return frame;
    }

    // A quad whose corners all sit at one point, but for what a case changes in its first corner.
    private static void Tail(FrameRecording frame, float x = 10f, float u = 0f, RlColor? color = null, uint texture = 7)
    {
        frame.Texture(texture);
        frame.Add(x, 10f, u, 0f, color ?? RlColor.White);
        frame.Add(10f, 10f, 0f, 0f, RlColor.White);
        frame.Add(10f, 10f, 0f, 0f, RlColor.White);
        frame.Add(10f, 10f, 0f, 0f, RlColor.White);
    }

    private static void Quad(FrameRecording frame, float x)
    {
        frame.Texture(frame.CurrentTexture == uint.MaxValue ? 7 : frame.CurrentTexture);
        frame.Add(x, 0f, 0f, 0f, RlColor.White);
        frame.Add(x, 10f, 0f, 1f, RlColor.White);
        frame.Add(x + 10f, 10f, 1f, 1f, RlColor.White);
        frame.Add(x + 10f, 0f, 1f, 0f, RlColor.White);
    }
}
