using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;

namespace Framework.Widgets;

/// <summary>
/// A picture drawn by a node beside its own content, at a place of its own in the node's space
/// (counted from the pivot, like a child's position), turned about its centre. A decoration that
/// needs no node of its own: it takes no taps and adds nothing to the tree.
/// </summary>
public sealed class PictureMark : Component
{
    public Picture? Picture { get; set; }

    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public bool Visible { get; set; } = true;

    public override void Draw(IDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var alpha = Color.A * Node.EffectiveAlpha;
        if (!Visible || Picture is not { } picture || alpha <= 0f || Size.X <= 0f || Size.Y <= 0f)
        {
            return;
        }

        var world = Rotation == 0f
            ? Node.WorldMatrix
            : Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f, Center) * Node.WorldMatrix;
        var local = new RectangleF(Center.X - (Size.X / 2f), Center.Y - (Size.Y / 2f), Size.X, Size.Y);
        context.DrawPicture(picture, world, local, Color.WithAlpha(alpha), FillSpec.Full);
    }
}
