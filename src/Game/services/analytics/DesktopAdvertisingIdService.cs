namespace Assets.Main.src.app.analytics;

/// <summary>A desktop has no advertising-id service: it answers none, so the game makes its own id.</summary>
public sealed class DesktopAdvertisingIdService : IAdvertisingIdService
{
    public string? GetAdvertisingId() => null;

    public string GetDeviceUniqueIdentifier() => string.Empty;
}
