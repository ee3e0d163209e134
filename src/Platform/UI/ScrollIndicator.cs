using System.Drawing;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>
/// The thin bar along the right edge of a <see cref="ScrollArea"/> whose column is taller than its
/// room: how much of the column shows and where, so a player sees at once that there is more below
/// (or above) than the room holds. Nothing is drawn while the column fits.
/// </summary>
internal sealed class ScrollIndicator : Component
{
    /// <summary>Width of the bar, and its distance from the area's edge, in canvas units.</summary>
    public const float WIDTH = 10f;

    public const float MARGIN = 6f;

    // Light enough over the night-blue screens and cards to be seen at 3:1, quiet enough not to draw the eye.
    private static readonly Rgba Color = Rgba.White.WithAlpha(0.5f);

    // The bar never gets shorter than this, however long the column.
    private const float LeastLength = 40f;

    private readonly ScrollArea _area;

    public ScrollIndicator(ScrollArea area) => _area = area;

    public override void Draw(IDrawContext context)
    {
        if (!_area.CanScroll || _area.Content is not { } content)
        {
            return;
        }

        var track = Node.Size.Y - (2f * MARGIN);
        var column = content.Size.Y * content.Scale.Y;
        var length = MathF.Min(track, MathF.Max(LeastLength, track * _area.Node.Size.Y / column));
        var top = MARGIN + ((track - length) * _area.Offset / _area.MaxOffset);
        var local = Node.LocalRect;
        context.DrawRect(Node.WorldMatrix, new RectangleF(local.Left, local.Top + top, WIDTH, length), Color, WIDTH / 2f);
    }
}
