namespace Framework.Platform.Time;

/// <summary>
/// The state behind <see cref="GameClock"/>: one per service container, so every host and every test
/// counts its own frames. The frame loop moves it once per frame; tests set it directly.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Seconds of game time at the start of the current frame.</summary>
    public float Time { get; set; }

    /// <summary>Seconds between the start of the previous frame and this one.</summary>
    public float DeltaTime { get; set; }

    /// <summary>Frames started since the host began.</summary>
    public long FrameCount { get; set; }

    /// <summary>Moves the clock forward by one frame of <paramref name="delta"/> seconds.</summary>
    public void Advance(float delta)
    {
        DeltaTime = delta;
        Time += delta;
        FrameCount++;
    }

    /// <summary>Back to the state of a fresh start.</summary>
    public void Reset()
    {
        Time = 0f;
        DeltaTime = 0f;
        FrameCount = 0;
    }
}
