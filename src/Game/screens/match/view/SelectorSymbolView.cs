/*
 * Draws straight from the selector's state on each call and keeps nothing between draws, so
 * movement and fades come from the selector's changing values. Positions become offsets from the
 * node's centre, shared by icons and marker so they stay aligned.
 */
using System.Drawing;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>Draws the turn indicator: both sides' symbols and the glowing marker under the side to move.</summary>
public sealed class SelectorSymbolView : Component
{
    public TicTacToeSelectorSymbol? Selector { get; set; }

    public override void Draw(IDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Selector is not { } selector)
        {
            return;
        }

        var world = Node.WorldMatrix;
        var rect = Node.LocalRect;
        var half = rect.Width / 2f;
        var icon = rect.Height * 0.8f;
        var flip = selector.Flipped ? -1f : 1f;
        // A position of 1 lands a quarter of the width from the centre: in a 400-wide rect that is
        // x = 100, or -100 when flipped.
        var playerX = flip * selector._PlayerPosition * half * 0.5f;
        var oponentX = flip * selector._OponentPosition * half * 0.5f;
        var sprites = DynamicSpritesHolder.Instance;
        // A player type that is neither 1 nor 2 is drawn as a circle and gets a cross here, so the
        // two sides still differ.
        var oponentSymbol = selector.PlayerType == Tile.TYPE_CROSS ? Tile.TYPE_CIRCLE : Tile.TYPE_CROSS;
        DrawIcon(context, world, sprites.GetPlaySymbol(selector.PlayerType is 1 or 2 ? selector.PlayerType : Tile.TYPE_CIRCLE), playerX, icon, 0.3f + selector.PlayerImageAlpha);
        DrawIcon(context, world, sprites.GetPlaySymbol(oponentSymbol), oponentX, icon, 0.3f + selector.OponentImageAlpha);
        var markerX = flip * selector.MarkerX * half * 0.5f;
        var marker = new RectangleF(markerX - (icon * 0.45f), (rect.Height / 2f) - 14f, icon * 0.9f, 12f);
        context.DrawRect(world, marker, selector.MarkerColor, 6f);
    }

    /// <summary>
    /// Callers add 0.3 so a faded side stays faintly visible; the sum passes 1 once the image alpha
    /// exceeds 0.7, hence the clamp.
    /// </summary>
    private static void DrawIcon(IDrawContext context, System.Numerics.Matrix3x2 world, Picture picture, float x, float size, float alpha) =>
        context.DrawPicture(picture, world, new RectangleF(x - (size / 2f), -size / 2f - 10f, size, size), Rgba.White.WithAlpha(Math.Clamp(alpha, 0f, 1f)), FillSpec.Full);
}
