using System.Diagnostics;

namespace TicTacToe.App;

/// <summary>
/// Frames per second of the real window, measured on the wall clock. The first frames are left
/// out: they load textures and settle the driver, and are not what a player sees for long.
/// </summary>
public sealed class FrameRateMeter
{
    private const int WarmUpFrames = 30;

    private long _startTicks;
    private long _lastTicks;
    private int _frames;
    private double _worstFrameSeconds;

    public void Frame()
    {
        var now = Stopwatch.GetTimestamp();
        _frames++;
        if (_frames == WarmUpFrames)
        {
            _startTicks = now;
        }
        else if (_frames > WarmUpFrames)
        {
            _worstFrameSeconds = Math.Max(_worstFrameSeconds, Stopwatch.GetElapsedTime(_lastTicks, now).TotalSeconds);
        }

        _lastTicks = now;
    }

    public string Report()
    {
        var measured = _frames - WarmUpFrames;
        if (measured <= 0)
        {
            return $"Frames per second: not measured ({_frames} frames; at least {WarmUpFrames + 1} are needed).";
        }

        var seconds = Stopwatch.GetElapsedTime(_startTicks, _lastTicks).TotalSeconds;
        return $"Frames per second: {measured / seconds:F1} over {measured} frames in {seconds:F2} s (slowest frame {_worstFrameSeconds * 1000:F1} ms).";
    }
}
