namespace Assets.Scripts.src.game.ai.master;

/// <summary>What a search proved about a position for the side it searched for.</summary>
public enum Verdict
{
    /// <summary>Nothing was proved within the budget; the score is an estimate.</summary>
    Unknown = 0,

    /// <summary>The side wins against every defence.</summary>
    Win = 1,

    /// <summary>The other side wins against every defence.</summary>
    Loss = 2,

    /// <summary>Neither side can force a win (proved only on boards small enough to solve).</summary>
    Draw = 3,
}
