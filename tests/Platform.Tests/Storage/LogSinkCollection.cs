namespace Platform.Tests.Storage;

/// <summary>Tests that swap the global log sink run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogSinkCollection
{
    public const string Name = "Storage log sink";
}
