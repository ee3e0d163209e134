using System.Runtime.InteropServices;
using Raylib_cs;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>Uploads straight-alpha RGBA pixels made on the CPU (pictures, labels) as filtered textures.</summary>
internal static class RgbaTextures
{
    /// <summary>Needs the window's GL context; the pixels are copied, so the array may go afterwards.</summary>
    public static unsafe Texture2D Upload(byte[] rgba, int width, int height)
    {
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            handle.Free();
        }
    }
}
