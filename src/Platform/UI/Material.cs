using Framework.Platform.Graphics;

namespace Framework.Platform.UI;

/// <summary>
/// A look shared by graphics, named after the shader it stands for. Its one parameter is
/// <see cref="Brightness"/>: 0 leaves colours alone, negative values grey and darken them
/// (-0.5 is the grey of a finished board), positive values lighten them towards white.
/// </summary>
public sealed class Material
{
    public Material(string name = "Default") => Name = name;

    public string Name { get; }

    public float Brightness { get; set; }

    public Rgba Apply(Rgba color)
    {
        var b = Brightness;
        if (b >= 0f)
        {
            return b == 0f ? color : new Rgba(
                color.R + ((1f - color.R) * MathF.Min(b, 1f)),
                color.G + ((1f - color.G) * MathF.Min(b, 1f)),
                color.B + ((1f - color.B) * MathF.Min(b, 1f)),
                color.A);
        }

        var grey = (color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f);
        var toGrey = MathF.Min(-b * 2f, 1f);
        var dark = MathF.Max(1f + (b * 0.6f), 0f);
        return new Rgba(
            (color.R + ((grey - color.R) * toGrey)) * dark,
            (color.G + ((grey - color.G) * toGrey)) * dark,
            (color.B + ((grey - color.B) * toGrey)) * dark,
            color.A);
    }
}
