using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Graphics;
using Framework.Platform.Raylib.Text;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Raylib_cs;

namespace Platform.Raylib.Tests;

/// <summary>
/// Draws through the real backend into a 108 x 192 capture (a tenth of the canvas) and reads pixels
/// back, so placement, rotation, clipping, fills, lines and uploaded images are checked as drawn.
/// </summary>
[Collection("RaylibWindow")]
public sealed class RaylibDrawContextTests : IClassFixture<RaylibDrawContextTests.Backend>
{
    private static readonly Rgba Red = new(1f, 0f, 0f);
    private static readonly Rgba Blue = new(0f, 0f, 1f);
    private static readonly Rgba HalfRed = new(1f, 0f, 0f, 0.5f);

    // Raylib's own green, what the window is cleared to before a frame.
    private static readonly Rgba Green = new(0f, 228f / 255f, 48f / 255f);
    private readonly Backend _backend;

    public RaylibDrawContextTests(Backend backend, HiddenWindow window)
    {
        window.AssertCurrentThread();
        _backend = backend;
    }

    public static TheoryData<string, Action<IDrawContext>, (int X, int Y, Rgba Colour)[]> Drawings => new()
    {
        {
            "a rectangle lands where its canvas units say, top row first",
            d => d.DrawRect(Matrix3x2.Identity, new RectangleF(0f, 0f, 540f, 960f), Red),
            [(27, 48, Red), (80, 150, Rgba.NightSky), (80, 20, Rgba.NightSky)]
        },
        {
            "the world matrix turns a rectangle",
            d => d.DrawRect(Matrix3x2.CreateRotation(MathF.PI / 2f, new Vector2(540f, 960f)), new RectangleF(340f, 910f, 400f, 100f), Red),
            [(54, 111, Red), (70, 96, Rgba.NightSky)]
        },
        {
            "a clip keeps drawing inside it, and ends with its pop",
            d =>
            {
                d.PushClip(new RectangleF(0f, 0f, 540f, 1920f));
                d.DrawRect(Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 960f), Blue);
                d.PopClip();
                d.DrawRect(Matrix3x2.Identity, new RectangleF(0f, 960f, 1080f, 960f), Red);
            },
            [(20, 48, Blue), (90, 48, Rgba.NightSky), (90, 150, Red)]
        },
        {
            "a vertical fill rises from the bottom",
            d => d.DrawPicture(new Solid(), Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 1920f), Red, new FillSpec(FillMethod.Vertical, 0.25f)),
            [(54, 185, Red), (54, 100, Rgba.NightSky)]
        },
        {
            "a radial fill sweeps clockwise from twelve o'clock",
            d => d.DrawPicture(new Solid(), Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 1920f), Red, new FillSpec(FillMethod.Radial, 0.25f)),
            [(80, 60, Red), (30, 60, Rgba.NightSky), (30, 140, Rgba.NightSky)]
        },
        {
            "a line is as wide as its width in canvas units",
            d => d.DrawLine([new Vector2(0f, 960f), new Vector2(540f, 960f), new Vector2(1080f, 960f)], 100f, 100f, Blue),
            [(54, 96, Blue), (54, 92, Blue), (54, 84, Rgba.NightSky)]
        },
        {
            "a rounded rectangle is filled out to its sides and cut at its corners",
            d => d.DrawRect(Matrix3x2.Identity, new RectangleF(100f, 100f, 800f, 1200f), Red, 300f),
            [(54, 70, Red), (11, 70, Red), (88, 70, Red), (54, 11, Red), (54, 128, Red), (12, 12, Rgba.NightSky), (88, 128, Rgba.NightSky), (8, 70, Rgba.NightSky)]
        },
        {
            "a small rounded rectangle, one quad of a mask of its size, is filled out to its sides and cut at its corners",
            d => d.DrawRect(Matrix3x2.Identity, new RectangleF(100f, 100f, 400f, 400f), Red, 100f),
            [(30, 30, Red), (11, 30, Red), (30, 11, Red), (48, 30, Red), (11, 11, Rgba.NightSky), (49, 49, Rgba.NightSky), (30, 52, Rgba.NightSky)]
        },
        {
            "run-time pixels are uploaded and stretched over their area",
            d => d.DrawImage(TwoPixels(), Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 1920f), Rgba.White),
            [(3, 96, Red), (104, 96, Blue)]
        },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Drawn_pixels_match_the_call(string what, Action<IDrawContext> draw, (int X, int Y, Rgba Colour)[] probes)
    {
        using var image = _backend.CaptureOf(draw);
        Assert.NotNull(image);
        foreach (var (x, y, colour) in probes)
        {
            var o = ((y * image.Width) + x) * 3;
            var seen = (image.Rgb[o], image.Rgb[o + 1], image.Rgb[o + 2]);
            var want = ((int)(colour.R * 255f), (int)(colour.G * 255f), (int)(colour.B * 255f));
            var close = Math.Abs(seen.Item1 - want.Item1) <= 12 && Math.Abs(seen.Item2 - want.Item2) <= 12 && Math.Abs(seen.Item3 - want.Item3) <= 12;
            Assert.True(close, $"For {what}, pixel ({x}, {y}) should be {want}, but is {seen}.");
        }
    }

    [Fact]
    public void An_uploaded_image_is_freed_when_it_is_disposed_and_then_no_longer_drawn()
    {
        var pixels = TwoPixels();
        _backend.CaptureOf(d => d.DrawImage(pixels, Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 1920f), Rgba.White))!.Dispose();
        Assert.Equal(1, _backend.Draw.UploadedImageCount);

        pixels.Dispose();
        Assert.Equal(0, _backend.Draw.UploadedImageCount);

        using var after = _backend.CaptureOf(d => d.DrawImage(pixels, Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 1920f), Rgba.White));
        Assert.True(after!.Rgb[0] < 40, "A disposed image should draw nothing, leaving the night sky.");
    }

    [Fact]
    public void Labels_pictures_shapes_and_glows_of_a_frame_go_out_in_one_batch()
    {
        var draw = _backend.Draw;
        draw.BeginFrame(Matrix3x2.CreateScale(0.1f));
        for (var i = 0; i < 5; i++)
        {
            draw.DrawText("Label " + i, 40f, false, Matrix3x2.Identity, new RectangleF(0f, i * 100f, 500f, 60f), Rgba.White, TextAlign.Left);
            draw.DrawPicture(new Solid(), Matrix3x2.Identity, new RectangleF(600f, i * 100f, 50f, 50f), Red, FillSpec.Full);
            draw.DrawRect(Matrix3x2.Identity, new RectangleF(700f, i * 100f, 80f, 50f), Blue, i * 8f);
            draw.DrawGlow(new Vector2(900f, i * 100f), 30f, Red);
            draw.DrawLine([new Vector2(0f, 800f), new Vector2(500f, 900f)], 10f, 10f, Blue);
        }

        draw.BeginFrame(Matrix3x2.CreateScale(0.1f));
        Assert.Equal((1, 0), (draw.LastFrame.Batches, draw.LastFrame.Flushes));
    }

    public static TheoryData<string, Rgba[], bool[]> FrameRuns => new()
    {
        { "a frame that repeats the last is shown from the kept picture, with the same pixels", [Red, Red, Red, Red], [false, false, true, true] },
        { "a frame that changes after repeats shows the change", [Red, Red, Red, Blue], [false, false, true, false] },
        { "a frame that changes back shows it, and is kept once it repeats", [Red, Red, Red, Blue, Red, Red, Red], [false, false, true, false, false, false, true] },
        { "a see-through frame is kept as it was drawn, not blended again", [HalfRed, HalfRed, HalfRed, HalfRed], [false, false, true, true] },
    };

    [Theory]
    [MemberData(nameof(FrameRuns))]
    public void Window_frames_show_what_they_draw_whether_kept_or_drawn(string what, Rgba[] colours, bool[] kept)
    {
        // A frame of its own first, so the case does not start from the last case's picture.
        ShowFrame(_ => { });
        for (var i = 0; i < colours.Length; i++)
        {
            var colour = colours[i];
            var (wasKept, top, bottom) = ShowFrame(d => d.DrawRect(Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 960f), colour));
            Assert.True(kept[i] == wasKept, $"When {what}, frame {i + 1} should {(kept[i] ? string.Empty : "not ")}be shown from the kept picture.");
            AssertColour(OverNightSky(colour), top, $"When {what}, the top of frame {i + 1}");
            AssertColour(Rgba.NightSky, bottom, $"When {what}, the bottom of frame {i + 1}");
        }
    }

    [Fact]
    public void A_capture_taken_while_a_window_frame_is_drawn_leaves_that_frame_and_the_kept_picture_whole()
    {
        PixelImage? captured = null;
        void Halves(IDrawContext d, bool capture)
        {
            d.DrawRect(Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 960f), Red);
            if (capture)
            {
                captured = _backend.CaptureOf(c => c.DrawRect(Matrix3x2.Identity, new RectangleF(0f, 0f, 1080f, 1920f), Blue));
            }

            d.DrawRect(Matrix3x2.Identity, new RectangleF(0f, 960f, 1080f, 960f), Red);
        }

        ShowFrame(_ => { });
        ShowFrame(d => Halves(d, false));
        ShowFrame(d => Halves(d, false));
        var (kept, top, bottom) = ShowFrame(d => Halves(d, true));

        Assert.True(kept, "A frame that drew what the last one drew, a capture in between, should be shown from the kept picture.");
        AssertColour(Red, top, "The window's top, drawn before the capture,");
        AssertColour(Red, bottom, "The window's bottom, drawn after the capture,");
        using (captured)
        {
            Assert.NotNull(captured);
            AssertColour(Blue, At(captured, 54, 20), "The capture's top");
            AssertColour(Blue, At(captured, 54, 170), "The capture's bottom");
        }

        var after = ShowFrame(d => Halves(d, false));
        Assert.True(after.Kept, "The frame after the capture, the same again, should still be shown from the kept picture.");
        AssertColour(Red, after.Top, "The kept picture after a capture");
    }

    // How each frame of a square that stays, moves, changes colour and stays again is shown:
    // drawn (D), patched into the kept picture or drawn whole into it (P), or kept (K).
    public static TheoryData<bool, string> Moves => new()
    {
        { true, "DPKPPKK" },
        { false, "DPKDDPK" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_quad_that_moves_or_changes_colour_shows_in_its_new_place_and_leaves_the_rest(bool patching, string shown)
    {
        (float X, Rgba Colour)[] frames = [(100f, Red), (100f, Red), (100f, Red), (700f, Red), (700f, Blue), (700f, Blue), (700f, Blue)];
        ShowFrame(_ => { });
        _backend.Draw.PatchesChangedFrames = patching;
        try
        {
            ShowMoves(frames, shown, [(200f, 300f), (800f, 300f), (540f, 1700f)]);
        }
        finally
        {
            _backend.Draw.PatchesChangedFrames = false;
        }
    }

    // The same square and bar in a window of its own drawing, where nothing but the game touches
    // the window between frames (so it still holds the last frame), or where it is cleared between
    // frames as a renderer that hands out any buffer would leave it. Two frames find out which it
    // is; after that, a frame that keeps or moves the square draws nothing outside what changed, so
    // a mark left on the bar stays, and in the other window the frame covers it as ever.
    public static TheoryData<string, bool, string> Windows => new()
    {
        { "a window that holds its last frame", false, "DPKPPKK" },
        { "a window cleared between frames", true, "DPKDDPK" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_that_holds_its_last_frame_is_drawn_only_where_a_frame_changed(string what, bool cleared, string shown)
    {
        (float X, Rgba Colour)[] frames = [(100f, Red), (100f, Red), (100f, Red), (700f, Red), (700f, Blue), (700f, Blue), (700f, Blue)];
        using var draw = _backend.NewDraw();
        var mark = (X: 169f, Y: 1680f);
        ShowMoves(frames, shown, [(200f, 300f), (800f, 300f), (540f, 1700f), mark], draw, cleared, markFrom: 3);

        // Read once more after the last frame: on the bar, the mark shows only where the window is trusted.
        var (_, seen) = ShowFrameAt(Moved(700f, Blue), [mark], draw, cleared);
        AssertColour(cleared ? Blue : Green, seen[0], $"In {what}, the mark left on the bar after the third frame");
    }

    [Fact]
    public void A_window_that_stops_holding_its_last_frame_is_found_out_within_seconds_and_drawn_whole_again()
    {
        using var draw = _backend.NewDraw();
        (float X, float Y)[] probes = [(200f, 300f), (540f, 1700f)];
        for (var i = 0; i < 3; i++)
        {
            ShowFrameAt(Moved(100f, Red), probes, draw, cleared: false);
        }

        // From here on the window is cleared before every frame, as a driver that began to flip
        // between buffers would hand it over; for a while the frames, kept, draw nothing.
        var (frames, lastWrong) = (420, -1);
        for (var i = 0; i < frames; i++)
        {
            var (_, seen) = ShowFrameAt(Moved(100f, Red), probes, draw, cleared: true);
            lastWrong = Close(Red, seen[0]) && Close(Blue, seen[1]) ? lastWrong : i;
        }

        Assert.True(lastWrong < frames - 60, $"The window should be drawn whole again within a few seconds of no longer holding its frame, but frame {lastWrong + 1} of {frames} still showed the clear.");
    }

    // Frames of a square over the top of the canvas and a bar at the bottom that never changes; the
    // probes are where the square starts, where it goes and on the bar. With `markFrom`, a green
    // pixel is put on the bar straight into the window before that frame, around the fourth probe.
    private void ShowMoves((float X, Rgba Colour)[] frames, string shown, (float X, float Y)[] probes, RaylibDrawContext? draw = null, bool cleared = true, int markFrom = -1)
    {
        for (var i = 0; i < frames.Length; i++)
        {
            var (x, colour) = frames[i];
            var (kept, patched) = (shown[i] == 'K', shown[i] == 'P');
            var (stats, seen) = ShowFrameAt(Moved(x, colour), probes, draw, cleared, i == markFrom ? probes[^1] : null);
            Assert.True((kept, patched) == (stats.Kept, stats.Patched), $"Frame {i + 1} should be {(kept ? "kept" : patched ? "patched" : "drawn")}, but was kept {stats.Kept}, patched {stats.Patched}.");
            AssertColour(x < 500f ? colour : Rgba.NightSky, seen[0], $"In frame {i + 1}, where the square starts");
            AssertColour(x < 500f ? Rgba.NightSky : colour, seen[1], $"In frame {i + 1}, where the square goes");
            AssertColour(Blue, seen[2], $"In frame {i + 1}, the bar that never changes");
        }
    }

    private static Action<IDrawContext> Moved(float x, Rgba colour) => d =>
    {
        d.DrawRect(Matrix3x2.Identity, new RectangleF(0f, 1500f, 1080f, 400f), Blue);
        d.DrawRect(Matrix3x2.Identity, new RectangleF(x, 150f, 250f, 300f), colour);
    };

    // One frame into the hidden window, as the game's loop draws it; what the window then holds at
    // the top and the bottom of the canvas, read back before the frame is presented.
    private (bool Kept, Rgba Top, Rgba Bottom) ShowFrame(Action<IDrawContext> draw)
    {
        var (stats, seen) = ShowFrameAt(draw, [(540f, 240f), (540f, 1680f)]);
        return (stats.Kept, seen[0], seen[1]);
    }

    // The same, with the colours at the given canvas points, drawn by `context` (the backend's by
    // default); a window not `cleared` first is left as the last frame left it, but for a green
    // pixel at `mark`, a canvas point.
    private (DrawStats Stats, Rgba[] Seen) ShowFrameAt(Action<IDrawContext> draw, (float X, float Y)[] canvasPoints, RaylibDrawContext? context = null, bool cleared = true, (float X, float Y)? mark = null)
    {
        var (width, height) = (Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        var drawing = context ?? _backend.Draw;
        Raylib_cs.Raylib.BeginDrawing();

        // What the window held before is not to be relied on (a renderer may hand out any buffer):
        // whatever the frame shows must cover it, opaque.
        if (cleared)
        {
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Green);
        }

        if (mark is { } m)
        {
            Raylib_cs.Raylib.BeginScissorMode((int)(m.X * width / 1080f) - 1, (int)(m.Y * height / 1920f) - 1, 3, 3);
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Green);
            Raylib_cs.Raylib.EndScissorMode();
        }

        drawing.BeginFrame(Matrix3x2.CreateScale(width / 1080f, height / 1920f));
        draw(drawing);
        drawing.EndFrame();

        // What waits in rlgl's batch is drawn when the frame is presented; the picture read must include it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var seen = new Rgba[canvasPoints.Length];
            for (var i = 0; i < seen.Length; i++)
            {
                var c = Raylib_cs.Raylib.GetImageColor(image, (int)(canvasPoints[i].X * width / 1080f), (int)(canvasPoints[i].Y * height / 1920f));
                seen[i] = new Rgba(c.R / 255f, c.G / 255f, c.B / 255f);
            }

            return (drawing.LastFrame, seen);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    // A colour as it shows blended over the night sky.
    private static Rgba OverNightSky(Rgba c) =>
        new(float.Lerp(Rgba.NightSky.R, c.R, c.A), float.Lerp(Rgba.NightSky.G, c.G, c.A), float.Lerp(Rgba.NightSky.B, c.B, c.A));

    private static Rgba At(PixelImage image, int x, int y)
    {
        var o = ((y * image.Width) + x) * 3;
        return new Rgba(image.Rgb[o] / 255f, image.Rgb[o + 1] / 255f, image.Rgb[o + 2] / 255f);
    }

    private static void AssertColour(Rgba want, Rgba seen, string where) =>
        Assert.True(Close(want, seen), $"{where} should be {want}, but is {seen}.");

    private static bool Close(Rgba want, Rgba seen) =>
        MathF.Abs(want.R - seen.R) < 0.05f && MathF.Abs(want.G - seen.G) < 0.05f && MathF.Abs(want.B - seen.B) < 0.05f;

    private static PixelImage TwoPixels()
    {
        var image = new PixelImage(2, 1);
        image.Rgb[0] = 255;
        image.Rgb[5] = 255;
        return image;
    }

    /// <summary>The real drawing pieces in the hidden window, and a host whose one node draws what a test asks.</summary>
    public sealed class Backend : IDisposable
    {
        private readonly FontSet _fonts;
        private readonly TextRasterizer _text;
        private readonly PictureTextures _pictures;
        private readonly TextureAtlas _atlas;
        private readonly GameHost _host;
        private readonly Painter _painter;
        private readonly RaylibScreenCapture _capture;

        public Backend()
        {
            HiddenWindow.AssertOpen();
            _fonts = new FontSet(FontSet.DefaultFolder);
            _atlas = new TextureAtlas();
            _text = new TextRasterizer(new TextShaper(_fonts), _atlas);
            _pictures = new PictureTextures(_atlas);
            Draw = new RaylibDrawContext(_text, _pictures, _atlas);
            GameClock.Reset();
            _host = new GameHost(new ShapedTextEngine(new TextShaper(_fonts)));
            _host.Canvas.Resize(1080f, 1920f);
            _painter = new Painter();
            _host.RegisterScene("Draw", root => root.AddChild("Painter").AddComponent(_painter));
            _host.LoadSceneAsync("Draw");
            _host.Frame(1f / 60f);
            _capture = new RaylibScreenCapture(_host, Draw);
        }

        public RaylibDrawContext Draw { get; }

        /// <summary>A drawing context of its own, new to the window, on the backend's text, pictures and atlas.</summary>
        public RaylibDrawContext NewDraw() => new(_text, _pictures, _atlas);

        public PixelImage? CaptureOf(Action<IDrawContext> draw)
        {
            _painter.Paint = draw;
            return _capture.Capture(108, 192);
        }

        public void Dispose()
        {
            Draw.Dispose();
            _pictures.Dispose();
            _text.Dispose();
            _atlas.Dispose();
            _fonts.Dispose();
        }
    }

    private sealed class Painter : Component
    {
        public Action<IDrawContext> Paint { get; set; } = _ => { };

        public override void Draw(IDrawContext context) => Paint(context);
    }

    private sealed class Solid : Picture
    {
        public override string Key => "test-solid";

        public override int Width => 4;

        public override int Height => 4;

        public override void Draw(IPictureCanvas canvas) => canvas.Clear(Rgba.White);
    }
}
