using Framework.Platform.Graphics;
using Raylib_cs;

namespace Framework.Platform.Raylib;

/// <summary>A picture drawn in code, rendered into a texture the first time it is asked for.</summary>
public interface IPictureTextures
{
    Texture2D Get(Picture picture);
}
