namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>The parts of a boost button behind and over its icon.</summary>
public enum BoostButtonPart
{
    /// <summary>The round badge the icon sits on, tinted by the boost.</summary>
    Badge,

    /// <summary>A soft halo shown while the button is highlighted.</summary>
    Glow,

    /// <summary>A dark veil shown while the button is held pressed.</summary>
    Pressed,

    /// <summary>The small round counter of uses.</summary>
    Counter,
}
