/*
 * Exercises the text pipeline of fonts, shaper and rasterizer in a real window, since finished
 * labels are textures. One entry point draws two labels per language into a tall window and saves
 * the picture; the other times new, repeated and merely rasterised labels and prints the averages.
 * Both build the fonts first, then the window, then the rasterizer.
 */
using System.Diagnostics;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Text;
using Framework.Platform.Text;
using Raylib_cs;

namespace TicTacToe.Bench;

/// <summary>Label rendering: a sheet of every language to look at, and the cost of one label.</summary>
internal static class TextBench
{
    public static int Labels(string[] args)
    {
        var path = args.Length > 0 ? args[0] : "labels.png";
        var texts = new Localization(Path.Combine(AppContext.BaseDirectory, "assets", "i18n"));
        using var fonts = new FontSet(FontSet.DefaultFolder);
        var shaper = new TextShaper(fonts);
        const int rowHeight = 92;
        // Each language takes 92 pixels, starting at y = 16. With 10 languages the window is 1000
        // high and the extra Arabic line starts at 936, which leaves it 64 pixels.
        using var window = new RaylibWindow(900, (rowHeight * Localization.Instance.Languages.Count) + 80, "labels");
        // Declared after the window and so disposed before it, while the graphics context that
        // textures belong to still exists.
        using var rasterizer = new TextRasterizer(shaper);

        // A few frames so the window is mapped before the capture.
        for (var frame = 0; frame < 3; frame++)
        {
            RaylibWindow.BeginFrame();
            var y = 16f;
            foreach (var language in Localization.Instance.Languages)
            {
                // Has to precede the lookups below, which return the texts of the language set
                // last.
                texts.SetLanguage(language.Code);
                Draw(rasterizer.Get(texts.Get("language." + language.Code) + " · " + texts.Get("menu.singleplayer"), 34f, bold: true), 20, y, Rgba.White);
                Draw(rasterizer.Get(texts.Get("popup.exit.question"), 26f), 20, y + 46, Rgba.FromHex(0x9fc8ff));
                y += rowHeight;
            }

            // A number inside Arabic must keep its digits in reading order: "you have 25 stars".
            Draw(rasterizer.Get("لديك 25 نجمة · 12:30", 34f), 20, y, Rgba.FromHex(0xffb0a0));
            if (frame == 2)
            {
                // Raylib batches draws until the frame ends; the capture reads the framebuffer, so flush first.
                Rlgl.DrawRenderBatchActive();
                RaylibWindow.SaveScreenshot(path);
            }

            RaylibWindow.EndFrame();
        }

        Console.Out.WriteLine("wrote " + Path.GetFullPath(path));
        return 0;
    }

    public static int Time(string[] args)
    {
        using var fonts = new FontSet(FontSet.DefaultFolder);
        var shaper = new TextShaper(fonts);
        using var window = new RaylibWindow(320, 240, "text bench");
        // With no practical limit on the cache, eviction cannot turn repeated texts back into new
        // ones during the timing.
        using var rasterizer = new TextRasterizer(shaper) { MaxCachedBytes = long.MaxValue };
        string[] samples = ["Single player", "Jeden hráč", "لاعب واحد", "एक खिलाड़ी", "ผู้เล่นคนเดียว", "Один игрок"];
        const int rounds = 300;

        // Warm up the JIT and the glyph caches of the fonts.
        for (var i = 0; i < 50; i++)
        {
            // The "w" keeps these strings different from the timed ones, so the pass for new text
            // does not find them ready made.
            rasterizer.Get(samples[i % samples.Length] + " w" + i, 32f);
        }

        foreach (var (label, cold) in new[] { ("new text (shape + rasterise + upload)", true), ("cached texture", false) })
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < rounds; i++)
            {
                // The round number makes 300 different strings for the cold pass. Without it the
                // six samples repeat, so from the seventh round on every text has been requested
                // before.
                var text = cold ? samples[i % samples.Length] + " " + i : samples[i % samples.Length];
                rasterizer.Get(text, 32f);
            }

            watch.Stop();
            // Milliseconds times 1000 are microseconds: 30 ms over 300 rounds prints 100.0.
            Console.Out.WriteLine($"{label,-40} {watch.Elapsed.TotalMilliseconds * 1000 / rounds,8:F1} µs per label");
        }

        var raster = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++)
        {
            // The "r" again gives strings that no earlier pass has used.
            rasterizer.Rasterize(samples[i % samples.Length] + " r" + i, 32f);
        }

        Console.Out.WriteLine($"{"rasterise only (no upload)",-40} {raster.Elapsed.TotalMilliseconds * 1000 / rounds,8:F1} µs per label");
        return 0;
    }

    /// <summary>
    /// The region says where the label lies in its texture, and the label gives the size.
    /// DrawTextureRec does not scale, so one texel covers one pixel; the tint multiplies the
    /// texture's colours, and white leaves them unchanged.
    /// </summary>
    private static void Draw(TextTexture label, float x, float y, Rgba tint) =>
        Raylib_cs.Raylib.DrawTextureRec(label.Region.Texture, new Raylib_cs.Rectangle(label.Region.Source.X, label.Region.Source.Y, label.Width, label.Height), new Vector2(x, y), RaylibWindow.ToRaylib(tint));
}
