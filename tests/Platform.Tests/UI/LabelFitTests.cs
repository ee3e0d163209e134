using System.Numerics;
using Framework.Platform.Headless;
using Framework.Platform.UI;
using Platform.Tests.Hosting;

namespace Platform.Tests.UI;

/// <summary>
/// A text too long for its box shrinks, but not below its smallest size: then it breaks into lines. A
/// single word has nowhere to break and shrinks as far as it must.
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
        if (text.Contains(' ', StringComparison.Ordinal))
        {
            Assert.All(drawn, call => Assert.True(call.FontSize >= smallest, $"No line should be drawn below the smallest size {smallest}, but one was at {call.FontSize}."));
        }
    }
}
