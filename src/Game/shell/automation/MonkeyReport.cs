namespace Assets.Scripts.src.app.screens;

/// <summary>What one random-play run did: its figures, the places it reached and the faults it met.</summary>
public sealed record MonkeyReport(
    int Seed,
    string Variant,
    int Frames,
    int Actions,
    int Restarts,
    IReadOnlySet<string> Places,
    IReadOnlyList<string> Faults,
    TimeSpan Elapsed,
    string? LogPath);
