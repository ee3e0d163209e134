using Framework.Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

/// <summary>The shipped fonts, opened once for every text test.</summary>
public sealed class Fonts : IDisposable
{
    public Fonts()
    {
        Set = new FontSet(FontSet.DefaultFolder);
        Shaper = new TextShaper(Set);
    }

    public FontSet Set { get; }

    public TextShaper Shaper { get; }

    public void Dispose() => Set.Dispose();
}
