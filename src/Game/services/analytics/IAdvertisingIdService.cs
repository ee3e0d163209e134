namespace Assets.Main.src.app.analytics;

/// <summary>The platform's advertising-id service and device identifier.</summary>
public interface IAdvertisingIdService
{
    /// <summary>The advertising id, or null when the platform has none or the query failed.</summary>
    string? GetAdvertisingId();

    string GetDeviceUniqueIdentifier();
}
