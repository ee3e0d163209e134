using Framework.Platform.Hosting;

namespace Framework.Platform.Web;

/// <summary>
/// The one way the game opens an address outside itself. Only absolute http and https addresses
/// pass; anything else (files, scripts, other programs' schemes) is refused before the system sees
/// it, because the address may come from a settings file the player can edit.
/// </summary>
public static class UrlOpener
{
    /// <summary>Where the opener lives in the services; the system browser unless a test puts another.</summary>
    public static readonly ServiceKey<IUrlOpener> CurrentKey = new(nameof(UrlOpener), static () => new SystemUrlOpener());

    /// <summary>The opener behind <see cref="Open"/>.</summary>
    public static IUrlOpener Current => GameServices.Current.Get(CurrentKey);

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
