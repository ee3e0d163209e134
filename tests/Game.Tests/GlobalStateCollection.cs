namespace Game.Tests;

/// <summary>
/// Tests that set the game's global seams (preferences, clocks, log sink, the timer services) run
/// one after another, so no two of them see each other's settings.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Game global state";
}
