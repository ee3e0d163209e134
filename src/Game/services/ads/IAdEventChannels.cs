namespace Assets.Main.src.app.ads;

/// <summary>Where the ad provider's reports go: the attribution and the analytics service.</summary>
public interface IAdEventChannels
{
    void Attribution(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters);

    void Analytics(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
