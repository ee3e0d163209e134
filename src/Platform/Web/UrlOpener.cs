namespace Framework.Platform.Web;

/// <summary>
/// The one way the game opens an address outside itself. Only absolute http and https addresses
/// pass; anything else (files, scripts, other programs' schemes) is refused before the system sees
/// it, because the address may come from a settings file the player can edit.
/// </summary>
public static class UrlOpener
{
    /// <summary>The opener behind <see cref="Open"/>; the system browser unless a test replaces it.</summary>
    public static IUrlOpener Current { get; set; } = new SystemUrlOpener();

    /// <summary>The address as it will be opened, or null when it is not an http(s) address.</summary>
    public static Uri? Validate(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host)
            || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return null;
        }

        return uri;
    }

    /// <summary>Opens an http(s) address in the browser; refuses and returns false for anything else.</summary>
    public static bool Open(string? address)
    {
        var uri = Validate(address);
        return uri is not null && Current.Open(uri);
    }
}
