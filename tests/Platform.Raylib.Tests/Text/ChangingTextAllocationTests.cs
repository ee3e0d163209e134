using System.Globalization;
using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Graphics;
using Framework.Platform.Raylib.Text;
using Framework.Platform.UI;

namespace Platform.Raylib.Tests.Text;

/// <summary>
/// A label whose text is new every second (a countdown of hours) in the real window: measured, shaped,
/// drawn by Skia, packed into the atlas, drawn, and retired once idle, again and again. Once the first
/// retired labels have made room for the next, none of it allocates. A count of bytes, not a timing.
/// </summary>
[Collection("RaylibWindow")]
public sealed class ChangingTextAllocationTests
{
    // Frames a text is shown before the next, and frames a label's texture outlives its last use.
    private const int FramesASecond = 10;
    private const int IdleFrames = 30;

    public ChangingTextAllocationTests(HiddenWindow window) => window.AssertCurrentThread();

    public static TheoryData<string, bool> Prefixes => new()
    {
        { "Next free spin in", false },
        { "Следующее бесплатное вращение через", true },
        { "الدورة المجانية التالية بعد", true },
        { "अगला मुफ़्त स्पिन", false },
        { "หมุนฟรีครั้งต่อไปใน", true },
    };

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void A_label_written_anew_every_second_draws_without_allocating(string prefix, bool wrap)
    {
        using var fonts = new FontSet(FontSet.DefaultFolder);
        using var atlas = new TextureAtlas();
        using var text = new TextRasterizer(new TextShaper(fonts), atlas) { MaxIdleFrames = IdleFrames };
        using var pictures = new PictureTextures(atlas);
        using var draw = new RaylibDrawContext(text, pictures, atlas);
        var host = new GameHost(new ShapedTextEngine(new TextShaper(fonts)));
        host.Canvas.Resize(540f, 960f);
        var node = host.Root.AddChild("Countdown");
        node.Size = new Vector2(520f, 150f);
        var label = node.AddComponent(new Label { FontSize = 40f, Bold = true, Wrap = wrap });
        var buffer = new char[prefix.Length + 16];
        prefix.CopyTo(buffer);
        buffer[prefix.Length] = ' ';
        var seconds = 4 * 60 * 60;

        // One second less each time, written the countdown's own way: each number on its own. An
        // interpolated TryWrite boxes its numbers until the runtime has compiled it fully, and on a busy
        // machine that came late enough to count against the label.
        void Tick()
        {
            seconds--;
            var length = prefix.Length + 1;
            Write(seconds / 3600, 'h');
            Write(seconds / 60 % 60, 'm');
            Write(seconds % 60, 's');
            label.SetText(buffer.AsSpan(0, length - 1));

            void Write(int number, char unit)
            {
                _ = number.TryFormat(buffer.AsSpan(length), out var written, default, CultureInfo.InvariantCulture);
                length += written;
                buffer[length++] = unit;
                buffer[length++] = ' ';
            }
            for (var i = 0; i < FramesASecond; i++)
            {
                host.Frame(1f / 60f);
                Raylib_cs.Raylib.BeginDrawing();
                draw.BeginFrame(host.Canvas.ToWindowMatrix);
                host.Draw(draw);
                draw.EndFrame();
                Raylib_cs.Raylib.EndDrawing();
            }
        }

        // Idle labels are looked for once a second of frames: by the third look, retiring them has made room for the next.
        for (var i = 0; i < 3 * 60 / FramesASecond; i++)
        {
            Tick();
        }

        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Tick();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.EndsWith("3h 59m 22s", label.Text, StringComparison.Ordinal);
        Assert.True(text.CachedCount < 20, $"The labels of past seconds should have been retired; {text.CachedCount} are held.");
        Assert.True(bytes == 0, $"Twenty seconds of '{prefix} …' allocated {bytes} bytes; they should allocate none.");
    }
}
