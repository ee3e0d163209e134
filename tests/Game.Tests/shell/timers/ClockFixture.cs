using Assets.Scripts.src.app.timers;
using Framework.Platform.Hosting;
using Framework.Platform.Time;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.shell.timers;

/// <summary>Fresh clocks and timer singletons for every test, and the way back afterwards.</summary>
public abstract class ClockFixture : IDisposable
{
    private readonly TimeProvider _previousProvider = WallClock.Provider;

    protected ClockFixture()
    {
        HeadlessHost.FreshServices();
        Wall = new FakeTimeProvider(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero));
        GameServices.Current.Set(WallClock.ProviderKey, Wall);
    }

    protected FakeTimeProvider Wall { get; }

    /// <summary>Starts a frame <paramref name="seconds"/> later and runs the frame hub once.</summary>
    protected static void Frame(float seconds)
    {
        GameClock.Advance(seconds);
        UpdateSingleton.Instance.CoreUpdate();
    }

    public void Dispose()
    {
        GameServices.Current.Set(WallClock.ProviderKey, _previousProvider);
        GC.SuppressFinalize(this);
    }
}
