using Framework.Platform.Graphics;

namespace Framework.Widgets;

/// <summary>WCAG contrast between two colours, and the caption colour that reads on a fill.</summary>
public static class ReadableText
{
    /// <summary>Dark captions on light fills: the deep ink the shop's amber buttons use.</summary>
    public static readonly Rgba DarkInk = Rgba.FromHex(0x2a1600);

    /// <summary>The relative luminance of a colour (its alpha ignored).</summary>
    public static double Luminance(Rgba c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>The contrast ratio of two opaque colours, 1 to 21.</summary>
    public static double Ratio(Rgba a, Rgba b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>White on a fill that carries it at 4.5:1, else <see cref="DarkInk"/>.</summary>
    public static Rgba On(Rgba fill) => Ratio(Rgba.White, fill) >= 4.5 ? Rgba.White : DarkInk;

    private static double Linear(float channel)
    {
        var c = Math.Clamp((double)channel, 0.0, 1.0);
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
