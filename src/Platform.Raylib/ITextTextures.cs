using Raylib_cs;

namespace Framework.Platform.Raylib;

/// <summary>Shaped text as a white-on-transparent texture, made once per text, pixel size and weight.</summary>
public interface ITextTextures
{
    Texture2D Get(string text, int pixelSize, bool bold);
}
