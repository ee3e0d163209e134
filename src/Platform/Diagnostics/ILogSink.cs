namespace Framework.Platform.Diagnostics;

/// <summary>Where diagnostic lines go: the console in the game, a list in tests.</summary>
public interface ILogSink
{
    void Info(string line);

    void Error(string line);
}
