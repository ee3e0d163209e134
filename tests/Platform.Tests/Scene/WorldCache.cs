namespace Platform.Tests.Scene;

/// <summary>
/// The tests that count how often world matrices are worked out. Matrices are kept against one
/// stamp that every tree shares, so these run alone: another test moving its own nodes at the same
/// moment would make theirs be worked out again for a reason of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCache
{
    public const string Name = "World matrix cache";
}
