namespace Game.Tests;

/// <summary>
/// The tests that count the bytes a stretch of frames allocates. They run on their own, after the
/// rest: under the load of a hundred tests at once a background worker (the connectivity probe's,
/// the thread pool's) can finish in the middle of a counted stretch instead of before it, and the
/// count then measures the scheduling, not the game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
