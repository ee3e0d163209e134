using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>The colours of the night-sky map, in one place so the views agree.</summary>
public static class MapPalette
{
    /// <summary>The glowing line and the lit stars: a pale, slightly warm starlight.</summary>
    public static readonly Rgba Starlight = new(1f, 0.93f, 0.72f);

    public static readonly Rgba LineGlow = new(0.55f, 0.8f, 1f, 0.9f);

    /// <summary>The whole constellation, faint under the lit line: there to see, not to read.</summary>
    public static readonly Rgba Figure = new(0.6f, 0.72f, 1f, 0.28f);

    public static readonly Rgba Locked = new(0.45f, 0.5f, 0.7f, 0.55f);

    /// <summary>The night-blue disc in a completed level's star that its pale number stands on.</summary>
    public static readonly Rgba DoneCore = Rgba.FromHex(0x1b2358);

    /// <summary>The title colour of a completed level.</summary>
    public static readonly Rgba CompletedTitle = FromRgbaHex(0x99C7EEFF);

    /// <summary>The title colour of the open level waiting to be played (dark on the bright star).</summary>
    public static readonly Rgba OpenTitle = FromRgbaHex(0x203051FF);

    public static readonly Rgba Panel = new(0.07f, 0.09f, 0.26f, 0.96f);

    public static readonly Rgba PanelEdge = new(0.45f, 0.65f, 1f, 0.8f);

    /// <summary>Quiet texts (captions, hints): a pale blue that keeps 4.5:1 on the card and on the nebula.</summary>
    public static readonly Rgba Caption = Rgba.FromHex(0xb8ccff);

    public static Rgba FromRgbaHex(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
}
