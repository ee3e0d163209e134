using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Framework.Platform.Hosting;

/// <summary>
/// The one container of the game's shared services: the clocks, randomness, the preferences store,
/// sound, texts, the log sink, navigation and the game's singletons. The App composes one at start-up
/// and the host keeps it; the static facades (<c>SoundManager.Instance</c>, <c>Preferences.Current</c>,
/// ...) read the container of the code that is running through <see cref="Current"/>.
/// <para>
/// The current container flows with the code, as an <see cref="AsyncLocal{T}"/> does: work started from
/// a test or a host sees that one's container, and code that never entered one gets a fresh container
/// of its own. So a test that enters a new container shares nothing with the tests around it.
/// </para>
/// </summary>
public sealed class GameServices
{
    private static readonly AsyncLocal<GameServices?> Ambient = new();

    private readonly ConcurrentDictionary<object, object> _services = new(ReferenceEqualityComparer.Instance);
    private readonly Lock _creating = new();

    /// <summary>The container of the running code; a fresh one when none was entered yet.</summary>
    public static GameServices Current => Ambient.Value ?? Enter(new GameServices());

    /// <summary>Makes <paramref name="services"/> current for this code and whatever it starts from here on.</summary>
    public static GameServices Enter(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Ambient.Value = services;
        return services;
    }

    /// <summary>The service under <paramref name="key"/>; the key's default, made once, when nothing was put there.</summary>
    public T Get<T>(ServiceKey<T> key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_services.TryGetValue(key, out var found))
        {
            return ((StrongBox<T>)found).Value!;
        }

        lock (_creating)
        {
            if (!_services.TryGetValue(key, out found))
            {
                found = new StrongBox<T>(key.CreateDefault());
                _services[key] = found;
            }
        }

        return ((StrongBox<T>)found).Value!;
    }

    /// <summary>Puts <paramref name="service"/> under <paramref name="key"/>, in place of what was there.</summary>
    public void Set<T>(ServiceKey<T> key, T service)
    {
        ArgumentNullException.ThrowIfNull(key);
        _services[key] = new StrongBox<T>(service);
    }

    /// <summary>Whether something was put or made under <paramref name="key"/> in this container.</summary>
    public bool Has<T>(ServiceKey<T> key) => _services.ContainsKey(key);
}
