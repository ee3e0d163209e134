using System.Drawing;
using System.Globalization;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.screens;

/// <summary>A rounded panel with a vertical gradient, a soft outer glow and a thin light rim: buttons and popup cards.</summary>
public sealed class PanelPicture : Picture
{
    private const int Margin = 12;
    private const float GlossAlpha = 0.09f;

    private readonly int m_width;
    private readonly int m_height;
    private readonly float m_radius;
    private readonly Rgba m_top;
    private readonly Rgba m_bottom;
    private readonly Rgba m_rim;
    private readonly Rgba m_glow;

    /// <summary>A panel of that size and corner radius, its gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    /// <param name="width"></param>
    /// <param name="height"></param>
    /// <param name="radius"></param>
    /// <param name="top"></param>
    /// <param name="bottom"></param>
    /// <param name="rim"></param>
    /// <param name="glow">The soft halo around the body; the bottom colour when null.</param>
    public PanelPicture(int width, int height, float radius, Rgba top, Rgba bottom, Rgba rim, Rgba? glow = null)
    {
        m_width = width;
        m_height = height;
        m_radius = radius;
        m_top = top;
        m_bottom = bottom;
        m_rim = rim;
        m_glow = glow ?? bottom;
    }

    // The two colour buttons carry white captions: their faces are deep enough for 4.5:1 under the
    // gloss (WCAG AA for any caption size), their bright rims and halos keep the neon look.

    /// <summary>The warm red of the crosses, for the main action.</summary>
    public static PanelPicture Warm { get; } = new(380, 100, 48f, Rgba.FromHex(0xc0263e), Rgba.FromHex(0x7e1430), Rgba.FromHex(0xff9a8e), Rgba.FromHex(0xe0444e));

    /// <summary>The cold blue of the circles.</summary>
    public static PanelPicture Cold { get; } = new(380, 100, 48f, Rgba.FromHex(0x2659c8), Rgba.FromHex(0x17388f), Rgba.FromHex(0x8cc4ff), Rgba.FromHex(0x3f7ef0));

    /// <summary>A quiet button for secondary actions.</summary>
    public static PanelPicture Muted { get; } = new(300, 80, 40f, Rgba.FromHex(0x2a3170), Rgba.FromHex(0x1b2052), Rgba.FromHex(0x5c66b8));

    /// <summary>The card of popups.</summary>
    public static PanelPicture Card { get; } = new(460, 320, 36f, Rgba.FromHex(0x1f2666), Rgba.FromHex(0x11153f), Rgba.FromHex(0x6f7ad6));

    public override string Key => string.Create(
        CultureInfo.InvariantCulture,
        $"panel-{m_width}x{m_height}-{m_radius}-{Hex(m_top)}-{Hex(m_bottom)}-{Hex(m_rim)}-{Hex(m_glow)}");

    /// <summary>
    /// Where the panel's body sits when the picture is stretched over <paramref name="size"/>: how far
    /// inside the edge (the glow's margin) and with what corner radius, for a focus ring that hugs it.
    /// </summary>
    public (float Inset, float CornerRadius) ShapeIn(System.Numerics.Vector2 size)
    {
        var scale = MathF.Min(size.X / m_width, size.Y / m_height);
        var inset = Margin * size.Y / m_height;
        var bodyHalf = MathF.Min(size.X, size.Y) / 2f - inset;
        return (inset, MathF.Min(m_radius * scale, bodyHalf));
    }

    /// <summary>The gradient's top under its gloss, or the bottom lip when that is lighter: the lightest face a caption meets.</summary>
    public override Rgba? LightestBodyColor
    {
        get
        {
            var glossed = m_top.Lerp(Rgba.White, GlossAlpha).WithAlpha(1f);
            return Luma(m_bottom) > Luma(glossed) ? m_bottom : glossed;
        }
    }

    public override int Width => m_width;

    public override int Height => m_height;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var body = new RectangleF(Margin, Margin, m_width - (2 * Margin), m_height - (2 * Margin));
        canvas.Blur = Margin * 0.6f;
        canvas.FillRoundedRect(body, m_radius, m_glow.WithAlpha(0.55f));
        canvas.Blur = 0f;
        canvas.FillRoundedRect(body, m_radius, m_bottom);
        var top = new RectangleF(body.X, body.Y, body.Width, body.Height * 0.92f);
        canvas.FillRoundedRect(top, m_radius, m_top);
        // A soft gloss on the upper half; rounded like the body so it has no hard edges.
        var gloss = new RectangleF(body.X + 8f, body.Y + 5f, body.Width - 16f, body.Height * 0.42f);
        canvas.FillRoundedRect(gloss, MathF.Min(m_radius, gloss.Height / 2f), Rgba.White.WithAlpha(GlossAlpha));
        canvas.StrokeRoundedRect(body, m_radius, 2.5f, m_rim.WithAlpha(0.8f));
    }

    private static string Hex(Rgba c) => string.Create(
        CultureInfo.InvariantCulture,
        $"{(int)MathF.Round(c.R * 255f):x2}{(int)MathF.Round(c.G * 255f):x2}{(int)MathF.Round(c.B * 255f):x2}");

    private static float Luma(Rgba c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
