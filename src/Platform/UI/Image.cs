using Framework.Platform.Graphics;

namespace Framework.Platform.UI;

/// <summary>
/// A picture stretched over the node's rectangle, tinted by <see cref="Graphic.Color"/>; without a
/// picture it fills the rectangle with the colour (rounded by <see cref="CornerRadius"/>).
/// A captured <see cref="Texture"/>, when set, is drawn instead of both.
/// </summary>
public sealed class Image : Graphic
{
    public Picture? Sprite { get; set; }

    /// <summary>Pixels captured at run time (the blurred picture behind a popup).</summary>
    public PixelImage? Texture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much shows, 0 to 1, when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount { get; set; } = 1f;

    public float CornerRadius { get; set; }

    public override void Draw(IDrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var world = Node.WorldMatrix;
        if (Texture is { IsDisposed: false } texture)
        {
            context.DrawImage(texture, world, Node.LocalRect, color);
        }
        else if (Sprite is { } sprite)
        {
            var fill = FillMethod == FillMethod.None ? FillSpec.Full : new FillSpec(FillMethod, Math.Clamp(FillAmount, 0f, 1f));
            context.DrawPicture(sprite, world, Node.LocalRect, color, fill);
        }
        else
        {
            context.DrawRect(world, Node.LocalRect, color, CornerRadius);
        }
    }
}
