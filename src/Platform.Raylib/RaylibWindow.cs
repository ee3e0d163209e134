using Framework.Platform.Graphics;
using Framework.Platform.Raylib.Graphics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Framework.Platform.Raylib;

/// <summary>The game's window: opening, full screen, the frame's start and end, and screenshots.</summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly DisplayConnection? _display;
    private int _windowedWidth;
    private int _windowedHeight;

    /// <summary>
    /// Opens the window. <paramref name="windowClass"/> is the class the desktop groups it by (X11's
    /// WM_CLASS): GLFW takes the class from the title the window is created with, so it opens under
    /// the class and gets its real title at once. It cannot be made smaller than <paramref name="minSide"/>
    /// either way (0: no limit). <paramref name="uncapped"/> drops vsync and the frame limit, to measure
    /// what a frame costs.
    /// </summary>
    /// <exception cref="WindowUnavailableException">
    /// The display cannot be reached or Raylib could not open the window; nothing of Raylib is left to close.
    /// </exception>
    public RaylibWindow(int width, int height, string windowClass, bool fullscreen = false, int minSide = 0, bool uncapped = false)
    {
        _display = DisplayConnection.Open();
        RaylibLog.Install();
        Raylib_cs.Raylib.SetConfigFlags(Flags(uncapped));
        Raylib_cs.Raylib.InitWindow(width, height, windowClass);
        RaylibLog.KeepToWarnings();

        // After a failed start-up Raylib has no window nor GL context, and the next call into it
        // would crash the process: the caller gets the reason instead.
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            _display?.Dispose();
            throw new WindowUnavailableException("The game's window could not be opened: Raylib's start-up failed (its warnings above say why).");
        }

        if (minSide > 0)
        {
            Raylib_cs.Raylib.SetWindowMinSize(minSide, minSide);
        }

        SetIcon();

        // Escape is the game's back key, not a way out of the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen)
        {
            ToggleFullscreen();
        }

        // Vsync paces the loop where the driver honours it; the frame limit covers displays that do
        // not (a virtual display reports no rate, and then 60 it is).
        var rate = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        RefreshRate = rate > 0 ? rate : 60;
        Raylib_cs.Raylib.SetTargetFPS(uncapped ? 0 : RefreshRate);
    }

    /// <summary>The exit code of a run whose window could not be opened.</summary>
    public const int UnavailableExitCode = 1;

    /// <summary>Frames per second the loop is paced to.</summary>
    public int RefreshRate { get; }

    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public static bool IsFullscreen => Raylib_cs.Raylib.IsWindowFullscreen();

    /// <summary>The window is minimised: nothing of it can be seen or heard.</summary>
    public static bool IsMinimised => Raylib_cs.Raylib.IsWindowMinimized();

    public static void SetTitle(string title) => Raylib_cs.Raylib.SetWindowTitle(title);

    /// <summary>
    /// Switches between the window and full screen. Full screen takes the monitor's size; back in a
    /// window, the size it had before comes back.
    /// </summary>
    public void ToggleFullscreen()
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        if (Raylib_cs.Raylib.IsWindowFullscreen())
        {
            Raylib_cs.Raylib.ToggleFullscreen();
            Raylib_cs.Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            return;
        }

        _windowedWidth = Width;
        _windowedHeight = Height;
        Raylib_cs.Raylib.SetWindowSize(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        Raylib_cs.Raylib.ToggleFullscreen();
    }

    /// <summary>
    /// The window's configuration: resizable, and paced by vsync unless uncapped. No multisampling:
    /// pictures and text come anti-aliased from Skia and the drawn shapes carry their own soft edge,
    /// while 4x multisampling made every frame (even an empty one) cost about three times as much on a software renderer.
    /// </summary>
    public static ConfigFlags Flags(bool uncapped) =>
        ConfigFlags.ResizableWindow | (uncapped ? 0 : ConfigFlags.VSyncHint);

    /// <summary>Seconds the last frame took, as Raylib measured it.</summary>
    public static float FrameTime => Raylib_cs.Raylib.GetFrameTime();

    /// <summary>The window's close button was pressed.</summary>
    public static bool ShouldClose() => Raylib_cs.Raylib.WindowShouldClose();

    public static RlColor ToRaylib(Rgba c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    /// <summary>
    /// Starts a frame on the night sky; the bars around the canvas share its colour. A frame the draw
    /// context shows (<see cref="RaylibDrawContext.EndFrame"/>) must not <paramref name="clear"/>: it
    /// clears where it draws, a kept picture covers the whole window, and a window that still holds
    /// the last frame is drawn only where the frame changed.
    /// </summary>
    public static void BeginFrame(bool clear = true)
    {
        Raylib_cs.Raylib.BeginDrawing();
        if (clear)
        {
            Raylib_cs.Raylib.ClearBackground(ToRaylib(Rgba.NightSky));
        }
    }

    public static void EndFrame() => Raylib_cs.Raylib.EndDrawing();

    /// <summary>
    /// Saves what has been drawn so far this frame, for tools that draw with Raylib directly (what a
    /// <see cref="RaylibDrawContext"/> draws reaches the window at its <see cref="RaylibDrawContext.EndFrame"/>);
    /// the game itself uses <see cref="RaylibScreenCapture.SaveScreenshot"/>. Raylib's own screenshot call
    /// drops the folder of the path, so the frame is read back and exported here.
    /// </summary>
    public static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Draws wait in rlgl's batch until something flushes it; the picture must include them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, full))
            {
                throw new IOException($"Could not write the screenshot '{full}'.");
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.CloseWindow();
        _display?.Dispose();
    }

    private static unsafe void SetIcon()
    {
        // Raylib copies the pixels into the window's icon property; they need to live only for the call.
        var bitmap = PictureTextures.Rasterize(new AppIcon(64));
        fixed (byte* pixels = bitmap.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }
}
