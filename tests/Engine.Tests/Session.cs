using TicTacToe.Engine;

namespace Engine.Tests;

/// <summary>The protocol loop in-process: lines in, the answers each line produced out.</summary>
internal sealed class Session
{
    /// <summary>Enough for every answer the tests need, and the same answers on any machine.</summary>
    public const long Nodes = 20_000;

    private readonly StringWriter _output = new();
    private int _read;

    public Session()
    {
        Protocol = new EngineProtocol(new StringReader(string.Empty), _output) { NodeLimit = Nodes };
    }

    public EngineProtocol Protocol { get; }

    /// <summary>The answers to <paramref name="line"/>, which must not end the loop.</summary>
    public List<string> Send(string line)
    {
        Assert.True(Protocol.Handle(line), $"'{line}' ended the loop.");
        var text = _output.ToString();
        var fresh = text[_read..];
        _read = text.Length;
        return [.. fresh.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r'))];
    }

    /// <summary>The one answer to <paramref name="line"/>, or "" when it has none.</summary>
    public string Ask(string line)
    {
        var lines = Send(line);
        return lines.Count == 0 ? string.Empty : Assert.Single(lines);
    }
}
