namespace Framework.Platform.Graphics;

/// <summary>
/// Renders what is on screen now once into a small off-screen target and reads it back. The Raylib
/// backend draws the scene into a render texture; the headless backend returns a plain picture.
/// </summary>
public interface IScreenCapture
{
    /// <summary>The current frame as <paramref name="width"/> x <paramref name="height"/> pixels, or null when it cannot be taken.</summary>
    PixelImage? Capture(int width, int height);
}
