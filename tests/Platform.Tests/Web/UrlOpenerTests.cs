using System.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Web;

namespace Platform.Tests.Web;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly IUrlOpener _previous = UrlOpener.Current;
    private readonly List<ProcessStartInfo> _started = [];

    public UrlOpenerTests() => GameServices.Current.Set(UrlOpener.CurrentKey, new SystemUrlOpener(info =>
    {
        _started.Add(info);
        return true;
    }));

    public void Dispose() => GameServices.Current.Set(UrlOpener.CurrentKey, _previous);

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("steam://run/1")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.org")]
    [InlineData("--help")]
    [InlineData("https://user:secret@example.org/")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_http_or_https_address_is_refused_before_the_system_sees_it(string? address)
    {
        Assert.False(UrlOpener.Open(address), $"'{address}' must be refused.");
        Assert.Empty(_started);
    }

    [Theory]
    [InlineData("https://example.org/store?id=1&x=2", "https://example.org/store?id=1&x=2")]
    [InlineData("http://example.org/a b;rm -rf ~", "http://example.org/a%20b;rm%20-rf%20~")]
    [InlineData("  HTTPS://Example.org/Page  ", "https://example.org/Page")]
    public void An_address_is_handed_over_as_one_argument_without_a_shell(string address, string handedOver)
    {
        Assert.True(UrlOpener.Open(address), $"'{address}' is an address to open.");

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute, "No shell reads the address.");
        Assert.Equal(handedOver, info.ArgumentList[^1]);
        Assert.Empty(info.Arguments);
    }
}
