using Framework.Platform.Graphics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Framework.Platform.Raylib;

/// <summary>The game's window: opening, the frame's start and end, and screenshots.</summary>
public sealed class RaylibWindow : IDisposable
{
    public RaylibWindow(int width, int height, string title)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(60);
    }

    public static RlColor ToRaylib(Rgba c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    public bool ShouldClose() =>
        Raylib_cs.Raylib.WindowShouldClose() || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape);

    public void DrawBackground()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(Rgba.NightSky));
        var w = Raylib_cs.Raylib.GetScreenWidth();
        var h = Raylib_cs.Raylib.GetScreenHeight();
        Raylib_cs.Raylib.DrawCircleGradient(w / 2, h / 3, h * 0.6f, ToRaylib(Rgba.FromHex(0x1a2070).WithAlpha(0.6f)), ToRaylib(Rgba.Transparent));
    }

    public void EndFrame() => Raylib_cs.Raylib.EndDrawing();

    /// <summary>
    /// Saves what has been drawn this frame. Raylib's own screenshot call drops the folder of the
    /// path, so the frame is read back and exported here.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            Raylib_cs.Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib_cs.Raylib.CloseWindow();
}
