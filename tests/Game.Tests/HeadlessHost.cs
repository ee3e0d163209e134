using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Storage;
using Framework.Platform.Time;

namespace Game.Tests;

/// <summary>What every headless screen fixture does the same way: fresh services, and taps on nodes found by name.</summary>
internal static class HeadlessHost
{
    /// <summary>
    /// A new container of services, current for the calling test from here on: the game clock at zero,
    /// no timeouts, an empty frame hub, no time manager, a memory preferences store, none of the game's
    /// singletons. Nothing of another test (or an earlier part of this one) reaches it.
    /// </summary>
    public static GameServices FreshServices() => GameServices.Enter(new GameServices());

    /// <summary>
    /// The game starting again on the same machine: fresh services that keep the current preferences
    /// store, wall clock and log sink, as a restart keeps the files and the date.
    /// </summary>
    public static GameServices Restart()
    {
        var store = Preferences.Current;
        var wall = WallClock.Provider;
        var log = LogSink.Current;
        var services = FreshServices();
        services.Set(Preferences.CurrentKey, store);
        services.Set(WallClock.ProviderKey, wall);
        services.Set(LogSink.CurrentKey, log);
        return services;
    }

    /// <summary>The topmost visible node of that name; a test that looks for a node the player cannot see fails here.</summary>
    public static SceneNode Visible(this GameHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.FindTopmost(name) ?? throw new InvalidOperationException("No visible node named " + name + ".");
    }

    /// <summary>Presses and releases at the centre of <paramref name="node"/>, like a click; the caller runs the frames.</summary>
    public static void Click(this GameHost host, SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(node);
        Framework.Platform.UI.ScrollArea.Reveal(node);
        host.Input.PointerDown(node.WorldCenter);
        host.Input.PointerUp(node.WorldCenter);
    }
}
