using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>The colours of the boosts, shared by their icons, buttons, effects and the shop.</summary>
public static class BoostPalette
{
    public static readonly Rgba RewindLight = Rgba.FromHex(0xffd27a);
    public static readonly Rgba RewindDeep = Rgba.FromHex(0xe0782a);
    public static readonly Rgba InspectorLight = Rgba.FromHex(0x9ff5c8);
    public static readonly Rgba InspectorDeep = Rgba.FromHex(0x1f9e78);
    public static readonly Rgba BlackOutLight = Rgba.FromHex(0xd7a6ff);
    public static readonly Rgba BlackOutDeep = Rgba.FromHex(0x5b2aa6);
    public static readonly Rgba Badge = Rgba.FromHex(0x1b2266);
    public static readonly Rgba BadgeRim = Rgba.FromHex(0x6d7be8);

    /// <summary>Inspector outlines: a chance for the player and a threat from the computer.</summary>
    public static readonly Rgba HintGreen = Rgba.FromHex(0x3dff8b);
    public static readonly Rgba HintRed = Rgba.FromHex(0xff3d5a);

    public static Rgba Light(BoostType type) => type switch
    {
        BoostType.Rewind => RewindLight,
        BoostType.Inspector => InspectorLight,
        _ => BlackOutLight,
    };

    public static Rgba Deep(BoostType type) => type switch
    {
        BoostType.Rewind => RewindDeep,
        BoostType.Inspector => InspectorDeep,
        _ => BlackOutDeep,
    };
}
