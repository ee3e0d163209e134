namespace Framework.Platform.Time;

/// <summary>
/// The game clock: seconds of play at the start of the current frame. It does not advance while the
/// game is paused. The frame loop sets it once per frame; tests set it directly.
/// </summary>
public static class GameClock
{
    /// <summary>Seconds of game time at the start of the current frame.</summary>
    public static float Time { get; set; }

    /// <summary>Seconds between the start of the previous frame and this one.</summary>
    public static float DeltaTime { get; set; }

    /// <summary>Frames started since the host began.</summary>
    public static long FrameCount { get; set; }

    /// <summary>Moves the clock forward by one frame of <paramref name="delta"/> seconds.</summary>
    public static void Advance(float delta)
    {
        DeltaTime = delta;
        Time += delta;
        FrameCount++;
    }

    /// <summary>Back to the state of a fresh start; for tests and tools.</summary>
    public static void Reset()
    {
        Time = 0f;
        DeltaTime = 0f;
        FrameCount = 0;
    }
}
