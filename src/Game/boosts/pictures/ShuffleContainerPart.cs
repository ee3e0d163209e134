namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>The layers of a shuffle container.</summary>
public enum ShuffleContainerPart
{
    /// <summary>The upturned cup itself.</summary>
    Closed,

    /// <summary>Light spilling from under the lifted cup.</summary>
    Open,

    /// <summary>The halo that flickers while the cup can be picked.</summary>
    Glow,
}
