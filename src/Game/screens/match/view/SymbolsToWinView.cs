/*
 * Reads the panel's count on each draw and lays out that many equal circles in a row centred on
 * the node, drawing nothing without a panel or a positive count.
 */
using System.Drawing;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>Draws the K indicator as a row of small circles, the run the player has to make.</summary>
public sealed class SymbolsToWinView : Component
{
    public SymbolsToWinPanelScript? Panel { get; set; }

    public override void Draw(IDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Panel is not { Count: > 0 } panel)
        {
            return;
        }

        var rect = Node.LocalRect;
        // Circles fill the height until the row would overflow, then shrink to fit: in a 300 x 50
        // rect, 5 circles are 50 wide and start at -125, while 10 are 30 wide.
        var size = Math.Min(rect.Height, rect.Width / panel.Count);
        var start = -(size * panel.Count) / 2f;
        var picture = DynamicSpritesHolder.Instance.GetPlaySymbol(Tile.TYPE_CIRCLE);
        for (var i = 0; i < panel.Count; i++)
        {
            context.DrawPicture(picture, Node.WorldMatrix, new RectangleF(start + (i * size), -size / 2f, size, size), Rgba.White.WithAlpha(0.85f), FillSpec.Full);
        }
    }
}
