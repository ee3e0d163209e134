namespace Framework.Platform.Diagnostics;

/// <summary>Keeps every line in memory; what tests install to read the log back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<string> Lines { get; } = [];

    public List<string> Errors { get; } = [];

    public void Info(string line) => Lines.Add(line);

    public void Error(string line) => Errors.Add(line);
}
