using System.Runtime.InteropServices;
using Raylib_cs;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// Finds out whether the window's back buffer still holds the last frame after it was presented, as
/// a software renderer's single back buffer does and a driver that flips between buffers does not.
/// Two frames in a row leave a mark in the alpha of the top-left pixel (alpha the window does not
/// show), and the next frame reads it back before drawing: both marks found, the window keeps its
/// picture, and a frame need only draw where it differs from the last one. Checked anew whenever the
/// window's size changes, since a new size is a new buffer, and once more every few seconds while
/// trusted, for a driver that starts flipping later (a desktop that turns its compositor on); a
/// mark not found there is a frame drawn whole, and the window is not trusted again at that size.
/// </summary>
internal sealed class WindowPictureCheck
{
    // GL's names for reading a pixel as four bytes.
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    // Frames between the checks of a trusted window: one-pixel reads, a few seconds apart.
    private const int RecheckFrames = 300;

    // Two marks of their own, in turn, so a buffer that merely held some earlier frame does not pass.
    private static readonly byte[] Marks = [0x3C, 0xC3];

    private readonly ReadPixel? _read;
    private (int Width, int Height) _size;
    private int _found;
    private int _marks;
    private int _frames;
    private byte? _expected;
    private bool _restore;
    private bool _failed;

    /// <summary>A check that reads the window through GL's own <c>glReadPixels</c>, found in the system's GL library.</summary>
    public WindowPictureCheck()
        : this(GlReadPixel())
    {
    }

    /// <summary>A check that reads the top-left pixel's alpha through <paramref name="read"/> (none: the window is never trusted).</summary>
    public WindowPictureCheck(ReadPixel? read)
    {
        _read = read;
        _failed = read is null;
    }

    /// <summary>Reads the alpha of the window's top-left pixel, in a window <c>height</c> pixels tall.</summary>
    public delegate byte ReadPixel(int height);

    /// <summary>Whether the window, at this size, is known to hold the frame presented last.</summary>
    public bool Holds(int width, int height) => !_failed && _found == Marks.Length && _size == (width, height);

    /// <summary>Before anything of this frame is drawn into the window: reads the mark the last frame left.</summary>
    public void BeforeFrame(int width, int height)
    {
        if (_size != (width, height))
        {
            (_size, _found, _frames, _expected, _restore, _failed) = ((width, height), 0, 0, null, false, _read is null);
            return;
        }

        if (_expected is not { } expected)
        {
            return;
        }

        _expected = null;
        Rlgl.DrawRenderBatchActive();
        if (_read!(height) != expected)
        {
            _failed = true;
            return;
        }

        _found = Math.Min(_found + 1, Marks.Length);
        _restore = _found == Marks.Length;
    }

    /// <summary>After the frame is in the window: leaves the next mark, or once it was found makes the pixel opaque again, as every other pixel is.</summary>
    public void AfterFrame()
    {
        if (_restore)
        {
            _restore = false;
            Mark(255);
            return;
        }

        if (_failed || _size is not { Width: > 0, Height: > 0 } || (_found == Marks.Length && ++_frames < RecheckFrames))
        {
            return;
        }

        _frames = 0;
        var mark = Marks[_marks++ % Marks.Length];
        Mark(mark);
        _expected = mark;
    }

    // The alpha of the top-left pixel alone; its colour stays as drawn.
    private static void Mark(byte alpha)
    {
        Raylib_cs.Raylib.BeginScissorMode(0, 0, 1, 1);
        Rlgl.ColorMask(false, false, false, true);
        Raylib_cs.Raylib.ClearBackground(new Color(byte.MinValue, byte.MinValue, byte.MinValue, alpha));
        Rlgl.ColorMask(true, true, true, true);
        Raylib_cs.Raylib.EndScissorMode();
    }

    private static unsafe ReadPixel? GlReadPixel()
    {
        foreach (var name in (string[])["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glReadPixels", out var address))
            {
                var read = (delegate* unmanaged<int, int, int, int, int, int, byte*, void>)address;
                return height =>
                {
                    var pixel = stackalloc byte[4];
                    read(0, height - 1, 1, 1, GlRgba, GlUnsignedByte, pixel);
                    return pixel[3];
                };
            }
        }

        return null;
    }
}
