using Framework.Platform.Graphics;
using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>A component that draws inside its node's rectangle with a colour and an optional material.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    public Material? Material { get; set; }

    /// <summary>Whether taps on this graphic stop here; images do by default, labels do not.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint the owning control applies for its pressed or disabled look.</summary>
    public Rgba StateTint { get; set; } = Rgba.White;

    /// <summary>The colour to draw with: material, control state and the node's alpha applied.</summary>
    public Rgba DrawColor
    {
        get
        {
            var color = Material is { } material ? material.Apply(Color) : Color;
            color = color.Multiply(StateTint);
            return color.WithAlpha(color.A * Node.EffectiveAlpha);
        }
    }

    protected internal override bool IsHitTarget => RaycastTarget;
}
