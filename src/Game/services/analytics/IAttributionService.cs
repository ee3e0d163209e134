namespace Assets.Main.src.app.analytics;

/// <summary>The attribution service: events with text parameters.</summary>
public interface IAttributionService
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
