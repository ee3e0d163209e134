using Assets.Main.src.app.analytics;

namespace Game.Tests.services.analytics;

/// <summary>A legacy logger that remembers the events the game sends it.</summary>
internal sealed class RecordingLegacyLogger : GoogleAnalyticsV4
{
    public List<(string Category, string Action, string Label, long Value)> Events { get; } = [];

    public override void LogEvent(string eventCategory, string eventAction, string eventLabel, long value) =>
        Events.Add((eventCategory, eventAction, eventLabel, value));
}
