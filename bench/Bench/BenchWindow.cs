using Assets.Scripts.src.app.screens;
using Framework.Platform.Hosting;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Graphics;
using Framework.Platform.Raylib.Text;

namespace TicTacToe.Bench;

/// <summary>The game's shell in a real window, put together as the game does it, one frame at a time.</summary>
internal sealed class BenchWindow : IDisposable
{
    /// <summary>The game's atlas: its first page's size, and the side of the pages after it.</summary>
    public const int PageWidth = 2048;

    public const int PageHeight = 2048;

    public const int OverflowSide = 1024;

    private readonly RaylibWindow _window;
    private readonly FontSet _fonts;
    private readonly TextRasterizer _text;
    private readonly PictureTextures _pictures;
    private readonly TextureAtlas _atlas;
    private readonly RaylibDrawContext _draw;
    private readonly NativeHeapTrimmer? _trimmer;

    /// <summary>
    /// The window, with a first atlas page of <paramref name="pageWidth"/> by <paramref name="pageHeight"/>
    /// pixels and the pages after it of <paramref name="overflowSide"/> (0: the same), and the heaps set
    /// up and trimmed every ten seconds unless not <paramref name="trim"/>, as the game has them.
    /// </summary>
    public BenchWindow(int width, int height, bool uncapped, int pageWidth = PageWidth, int pageHeight = PageHeight, int overflowSide = OverflowSide, bool trim = true)
    {
        if (trim)
        {
            NativeHeapTrimmer.ConfigureHeap();
        }

        _trimmer = trim ? new NativeHeapTrimmer(TimeSpan.FromSeconds(10)) : null;
        _window = new RaylibWindow(width, height, "bench", uncapped: uncapped);
        _fonts = new FontSet(FontSet.DefaultFolder);
        var shaper = new TextShaper(_fonts);
        _atlas = new TextureAtlas(pageWidth, pageHeight, overflowSide: overflowSide);
        _text = new TextRasterizer(shaper, _atlas);
        _pictures = new PictureTextures(_atlas);
        _draw = new RaylibDrawContext(_text, _pictures, _atlas);
        Host = new GameHost(new ShapedTextEngine(shaper));
        Capture = new RaylibScreenCapture(Host, _draw);
        Host.ScreenCapture = Capture;
        ShellScenes.Install(Host);
    }

    public GameHost Host { get; }

    /// <summary>A file the next frame saves what the window shows to, as shown: kept, patched or drawn.</summary>
    public string? WindowShot { get; set; }

    /// <summary>
    /// Whether, in a window that does not hold its last frame, frames that move or recolour some quads
    /// are drawn into the kept picture around the change (the game does not; in a window that holds
    /// its last frame it always draws only the change, straight into the window).
    /// </summary>
    public bool PatchesChangedFrames
    {
        get => _draw.PatchesChangedFrames;
        init => _draw.PatchesChangedFrames = value;
    }

    /// <summary>Whether frames that repeat the last one are shown from the kept picture.</summary>
    public bool KeepsUnchangedFrames
    {
        get => _draw.KeepsUnchangedFrames;
        init => _draw.KeepsUnchangedFrames = value;
    }

    public RaylibScreenCapture Capture { get; }

    /// <summary>What the texture caches hold now: label textures and their bytes, picture textures and theirs.</summary>
    public (int Labels, long LabelBytes, int Pictures, long PictureBytes) Cached =>
        (_text.CachedCount, _text.CachedBytes, _pictures.Count, _pictures.Bytes);

    /// <summary>What the last whole frame asked of the renderer.</summary>
    public DrawStats Stats => _draw.LastFrame;

    /// <summary>Atlas pages and the pieces with a texture of their own now.</summary>
    public (int Pages, int OwnTextures, long Bytes) Atlas => (_atlas.PageCount, _atlas.OwnTextureCount, _atlas.Bytes);

    /// <summary>A host step of <paramref name="seconds"/> and the frame drawn into the window.</summary>
    public void Frame(float seconds)
    {
        Host.Canvas.Resize(_window.Width, _window.Height);
        Host.Frame(seconds);
        RaylibWindow.BeginFrame(clear: false);
        _draw.BeginFrame(Host.Canvas.ToWindowMatrix);
        Host.Draw(_draw);
        _draw.EndFrame();
        if (WindowShot is { } path)
        {
            RaylibWindow.SaveScreenshot(path);
            WindowShot = null;
        }

        RaylibWindow.EndFrame();
    }

    public void Dispose()
    {
        _trimmer?.Dispose();
        _draw.Dispose();
        _pictures.Dispose();
        _text.Dispose();
        _atlas.Dispose();
        _fonts.Dispose();
        _window.Dispose();
    }
}
