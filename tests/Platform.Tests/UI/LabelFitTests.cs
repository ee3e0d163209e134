using System.Numerics;
using Framework.Platform.Headless;
using Framework.Platform.UI;
using Platform.Tests.Hosting;

namespace Platform.Tests.UI;

/// <summary>
/// A text too long for its box shrinks, but not below its smallest size: then it breaks into lines. A
/// single word has nowhere to break and stops at that size (its box must make room for it); a smallest
/// size of 0 lets a text shrink as far as it must.
/// </summary>
public sealed class LabelFitTests
{
    // The headless engine measures 0.55 of the font size a letter: "aaaa bbbb cccc" at 40 is 308 wide.
    [Theory]
    [InlineData("aaaa bbbb cccc", 400f, 0f, 1)]
    [InlineData("aaaa bbbb cccc", 280f, 30f, 1)]
    [InlineData("aaaa bbbb cccc", 200f, 0f, 1)]
    [InlineData("aaaa bbbb cccc", 200f, 30f, 2)]
    [InlineData("aaaabbbbcccc", 150f, 30f, 1)]
    public void A_text_shrinks_to_its_smallest_size_and_then_breaks_into_lines(string text, float width, float smallest, int lines)
    {
        var fx = new HostFixture();
        var label = fx.Scene.AddChild("Label", new Vector2(width, 60f)).AddComponent(new Label { Text = text, FontSize = 40f, MinFontSize = smallest });
        fx.Frames(1);
        var recorder = new RecordingDrawContext(fx.Host.Text);

        label.Draw(recorder);

        var drawn = recorder.Calls.Where(c => c.Kind == "Text").ToList();
        Assert.True(drawn.Count == lines, $"'{text}' in {width} units with a smallest size of {smallest} should be drawn in {lines} line(s), not {drawn.Count}.");
        Assert.All(drawn, call => Assert.True(call.FontSize >= smallest, $"No line should be drawn below the smallest size {smallest}, but one was at {call.FontSize}."));
    }

    // A word has nowhere to break: past the readable size it still shrinks to fit, as long as it stays
    // 16 pixels high in the window. "aaaabbbbcccc" at 40 is 264 wide; 540 x 960 shows half a pixel a unit.
    [Theory]
    [InlineData(540, 960, 150f, Label.ReadableFontSize)]
    [InlineData(1080, 1920, 150f, 40f * 150f / 264f)]
    [InlineData(1080, 1920, 80f, 16f)]
    [InlineData(2160, 3840, 80f, 40f * 80f / 264f)]
    public void A_single_word_too_long_for_its_box_shrinks_past_the_readable_size_but_never_below_16_pixels(int windowWidth, int windowHeight, float width, float drawnAt)
    {
        var fx = new HostFixture();
        fx.Host.Canvas.Resize(windowWidth, windowHeight);
        fx.Frames(1);
        var label = fx.Scene.AddChild("Label", new Vector2(width, 60f)).AddComponent(new Label { Text = "aaaabbbbcccc", FontSize = 40f });
        fx.Frames(1);
        var recorder = new RecordingDrawContext(fx.Host.Text);

        label.Draw(recorder);

        var drawn = recorder.Calls.Single(c => c.Kind == "Text");
        Assert.True(MathF.Abs(drawn.FontSize - drawnAt) < 0.01f, $"In a {windowWidth} x {windowHeight} window the word in {width} units should be drawn at {drawnAt}, not {drawn.FontSize}.");
    }

    // A label says nothing of its smallest size: the readable one holds, or its own size where that is smaller.
    [Theory]
    [InlineData("aaaa bbbb cccc", 40f, 200f, 120f, 2, 40f)]
    [InlineData("aaaa bbbb cccc", 40f, 200f, 90f, 2, 36f)]
    [InlineData("aaaa bbbb cccc", 40f, 200f, 80f, 2, Label.ReadableFontSize)]
    [InlineData("aaaabbbbcccc", 40f, 150f, 60f, 1, Label.ReadableFontSize)]
    [InlineData("aaaa bbbb", 24f, 90f, 60f, 2, 24f)]
    [InlineData("aaaa", 20f, 100f, 60f, 1, 20f)]
    public void By_default_no_label_shrinks_below_the_readable_size(string text, float fontSize, float width, float height, int lines, float drawnAt)
    {
        var fx = new HostFixture();
        var label = fx.Scene.AddChild("Label", new Vector2(width, height)).AddComponent(new Label { Text = text, FontSize = fontSize });
        fx.Frames(1);
        var recorder = new RecordingDrawContext(fx.Host.Text);

        label.Draw(recorder);

        var drawn = recorder.Calls.Where(c => c.Kind == "Text").ToList();
        Assert.True(drawn.Count == lines, $"'{text}' at {fontSize} in {width} x {height} should be drawn in {lines} line(s), not {drawn.Count}.");
        Assert.All(drawn, call => Assert.True(call.FontSize == drawnAt, $"'{text}' should be drawn at {drawnAt}, not {call.FontSize}."));
        Assert.All(drawn, call => Assert.True(call.Bounds.Height * drawn.Count <= height + 0.5f, $"The lines of '{text}' should keep inside the label's height {height}."));
    }
}
