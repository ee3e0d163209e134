using Framework.Platform.Hosting;

namespace Framework.Platform.Time;

/// <summary>
/// The game clock: seconds of play at the start of the current frame. It does not advance while the
/// game is paused. The frame loop moves it once per frame; tests set <see cref="Current"/> directly.
/// </summary>
public static class GameClock
{
    /// <summary>Where the clock lives in the services.</summary>
    public static readonly ServiceKey<FrameClock> CurrentKey = new(nameof(GameClock), static () => new FrameClock());

    /// <summary>The clock of the running host or test.</summary>
    public static FrameClock Current => GameServices.Current.Get(CurrentKey);

    /// <summary>Seconds of game time at the start of the current frame.</summary>
    public static float Time => Current.Time;

    /// <summary>Seconds between the start of the previous frame and this one.</summary>
    public static float DeltaTime => Current.DeltaTime;

    /// <summary>Frames started since the host began.</summary>
    public static long FrameCount => Current.FrameCount;

    /// <summary>Moves the clock forward by one frame of <paramref name="delta"/> seconds.</summary>
    public static void Advance(float delta) => Current.Advance(delta);

    /// <summary>Back to the state of a fresh start; for tests and tools.</summary>
    public static void Reset() => Current.Reset();
}
