namespace Framework.Platform.Graphics;

/// <summary>A colour with float channels in [0, 1]; what the scene, tweens and pictures use.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>The night-sky background of the whole game (#080b30).</summary>
    public static readonly Rgba NightSky = FromHex(0x080b30);

    /// <summary>A colour from 0xRRGGBB, fully opaque.</summary>
    public static Rgba FromHex(uint rgb) =>
        new(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Linear blend from this colour to <paramref name="to"/>.</summary>
    public Rgba Lerp(Rgba to, float t) =>
        new(R + ((to.R - R) * t), G + ((to.G - G) * t), B + ((to.B - B) * t), A + ((to.A - A) * t));

    public Rgba Multiply(Rgba other) => new(R * other.R, G * other.G, B * other.B, A * other.A);
}
