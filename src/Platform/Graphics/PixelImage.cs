using Framework.Signals;

namespace Framework.Platform.Graphics;

/// <summary>
/// Pixels made at run time, three bytes (red, green, blue) per pixel, rows top to bottom. The
/// backend uploads it as a texture when it is first drawn and frees that texture on <see cref="Dispose"/>.
/// </summary>
public sealed class PixelImage : IDisposable
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Rgb = new byte[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgb { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Dispatched once when the image is disposed; the backend frees its texture here.</summary>
    public Signal Disposed { get; } = new();

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Disposed.Dispatch();
        Disposed.RemoveListenerAll();
    }
}
