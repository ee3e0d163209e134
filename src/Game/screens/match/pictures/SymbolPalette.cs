using Assets.Scripts.src.game;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>The colours of the two symbols: crosses warm red, circles cold blue, each with a soft glow.</summary>
public static class SymbolPalette
{
    public static readonly Rgba Cross = Rgba.FromHex(0xff5a64);
    public static readonly Rgba Circle = Rgba.FromHex(0x52bcff);
    public static readonly Rgba Cell = new(0.55f, 0.62f, 1f, 0.07f);
    public static readonly Rgba CellEdge = new(0.6f, 0.68f, 1f, 0.16f);
    public static readonly Rgba Draw = Rgba.FromHex(0xc9cff5);

    public static Rgba For(int symbol) => symbol == Tile.TYPE_CROSS ? Cross : Circle;

    public static Rgba GlowFor(int symbol) => For(symbol).WithAlpha(0.55f);
}
