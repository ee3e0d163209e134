using System.Drawing;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Draws one cell: the symbol at its drawing frame through the brightness material, and the growing,
/// fading ghost of an erased symbol. The board draws every cell's soft background before the cells
/// (<see cref="DrawBackground"/>), so the backgrounds go out together and the symbols after them,
/// instead of the drawing switching between shapes and pictures cell by cell.
/// </summary>
public sealed class TileGraphic : Component
{
    private static readonly SymbolPicture[][] Frames = BuildFrames();

    private readonly Material m_material = new("Symbols");

    public TileView? View { get; set; }

    public override void Draw(IDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (View is not { } tile)
        {
            return;
        }

        var world = Node.WorldMatrix;
        var rect = Node.LocalRect;
        m_material.Brightness = tile.Brightness;
        var tint = m_material.Apply(Rgba.White).WithAlpha(Node.EffectiveAlpha);
        if (tile.CircleVisible)
        {
            context.DrawPicture(Frames[Tile.TYPE_CIRCLE][tile.CircleFrame], world, rect, tint, FillSpec.Full);
        }
        else if (tile.CrossVisible)
        {
            context.DrawPicture(Frames[Tile.TYPE_CROSS][tile.CrossFrame], world, rect, tint, FillSpec.Full);
        }

        if (tile.FadeOutVisible)
        {
            var grow = tile.FadeOutScale;
            var ghost = new RectangleF(rect.X * grow, rect.Y * grow, rect.Width * grow, rect.Height * grow);
            context.DrawPicture(Frames[tile.FadeOutType][TileView.DRAW_FRAMES - 1], world, ghost, Rgba.White.WithAlpha(tile.FadeOutAlpha), FillSpec.Full);
        }
    }

    /// <summary>The cell's rounded background, under its symbol.</summary>
    internal void DrawBackground(IDrawContext context)
    {
        var rect = Node.LocalRect;
        var inset = rect.Width * 0.06f;
        var cell = new RectangleF(rect.X + inset, rect.Y + inset, rect.Width - (2f * inset), rect.Height - (2f * inset));
        context.DrawRect(Node.WorldMatrix, cell, SymbolPalette.Cell, rect.Width * 0.14f);
    }

    private static SymbolPicture[][] BuildFrames()
    {
        var frames = new SymbolPicture[3][];
        frames[0] = [];
        foreach (var symbol in new[] { Tile.TYPE_CROSS, Tile.TYPE_CIRCLE })
        {
            frames[symbol] = new SymbolPicture[TileView.DRAW_FRAMES];
            for (var i = 0; i < TileView.DRAW_FRAMES; i++)
            {
                frames[symbol][i] = new SymbolPicture(symbol, i, TileView.DRAW_FRAMES);
            }
        }

        return frames;
    }
}
