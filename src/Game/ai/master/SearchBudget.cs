namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// How long a search may run: wall time, and optionally a node count and a depth. Whichever runs out first
/// stops it. The node and depth limits make a search reproducible, whatever the machine's speed.
/// </summary>
public readonly record struct SearchBudget(TimeSpan Time, long MaxNodes = long.MaxValue, int MaxDepth = 64)
{
    /// <summary>Time alone, in milliseconds.</summary>
    public static SearchBudget Milliseconds(int ms) => new(TimeSpan.FromMilliseconds(Math.Max(1, ms)));

    /// <summary>A node count alone: the same answer on every machine.</summary>
    public static SearchBudget Nodes(long nodes, int maxDepth = 64) => new(TimeSpan.FromDays(1), nodes, maxDepth);
}
