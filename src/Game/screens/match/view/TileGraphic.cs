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
        if (tile.LastMoveStrength is var mark and > 0f)
        {
            DrawLastMoveRing(context, world, rect, tile._Type, mark * Node.EffectiveAlpha);
        }

        m_material.Brightness = tile.Brightness;
        var tint = m_material.Apply(Rgba.White).WithAlpha(Node.EffectiveAlpha);
        var pop = tile.PopScale;
        var symbol = pop == 1f ? rect : new RectangleF(rect.X * pop, rect.Y * pop, rect.Width * pop, rect.Height * pop);
        if (tile.CircleVisible)
        {
            context.DrawPicture(Frames[Tile.TYPE_CIRCLE][tile.CircleFrame], world, symbol, tint, FillSpec.Full);
        }
        else if (tile.CrossVisible)
        {
            context.DrawPicture(Frames[Tile.TYPE_CROSS][tile.CrossFrame], world, symbol, tint, FillSpec.Full);
        }

        if (tile.FadeOutVisible)
        {
            var grow = tile.FadeOutScale;
            var ghost = new RectangleF(rect.X * grow, rect.Y * grow, rect.Width * grow, rect.Height * grow);
            context.DrawPicture(Frames[tile.FadeOutType][TileView.DRAW_FRAMES - 1], world, ghost, Rgba.White.WithAlpha(tile.FadeOutAlpha), FillSpec.Full);
        }
    }

    /// <summary>The cell's rounded background, under its symbol; it fades with the cell, as the symbol does.</summary>
    internal void DrawBackground(IDrawContext context)
    {
        var rect = Node.LocalRect;
        var inset = rect.Width * 0.06f;
        var cell = new RectangleF(rect.X + inset, rect.Y + inset, rect.Width - (2f * inset), rect.Height - (2f * inset));
        var colour = SymbolPalette.Cell;
        context.DrawRect(Node.WorldMatrix, cell, colour.WithAlpha(colour.A * Node.EffectiveAlpha), rect.Width * 0.14f);
    }

    /// <summary>
    /// The last-move mark: a soft glow in the side's colour behind the symbol and a thin ring around the
    /// cell, bright as the move is played and settling to a quiet glow until that side moves again.
    /// </summary>
    private static void DrawLastMoveRing(IDrawContext context, System.Numerics.Matrix3x2 world, RectangleF rect, int type, float strength)
    {
        var colour = SymbolPalette.For(type);
        var centre = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), world);
        var scale = new System.Numerics.Vector2(world.M11, world.M12).Length();
        var radius = rect.Width * 0.46f * scale;
        context.DrawGlow(centre, radius * 1.05f, colour.WithAlpha(0.3f * strength));
        System.Span<System.Numerics.Vector2> ring = stackalloc System.Numerics.Vector2[RING_POINTS + 1];
        for (var i = 0; i <= RING_POINTS; i++)
        {
            var angle = i * MathF.Tau / RING_POINTS;
            ring[i] = centre + (new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        var width = MathF.Max(2f, rect.Width * 0.035f * scale);
        context.DrawLine(ring, width, width, colour.Lerp(Rgba.White, 0.35f).WithAlpha(0.85f * strength));
    }

    private const int RING_POINTS = 40;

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
