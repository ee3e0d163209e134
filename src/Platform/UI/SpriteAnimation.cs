using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Signals;

namespace Framework.Platform.UI;

/// <summary>
/// Plays pictures one after another on the node's <see cref="Image"/>, frame by frame on the game
/// clock: a symbol drawing itself stroke by stroke. Without looping it stops on the last frame and
/// dispatches <see cref="Completed"/>.
/// </summary>
public sealed class SpriteAnimation : Component
{
    private Picture[] _frames = [];
    private float _elapsed;

    public Signal Completed { get; } = new();

    public IReadOnlyList<Picture> Frames => _frames;

    public float FramesPerSecond { get; set; } = 30f;

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public int CurrentFrame { get; private set; }

    /// <summary>The image that shows the frames; the node's own image unless set.</summary>
    public Image? Target { get; set; }

    public void SetFrames(Picture[] frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        _frames = frames;
        ShowFrame(Math.Min(CurrentFrame, Math.Max(frames.Length - 1, 0)));
    }

    /// <summary>Starts from the first frame.</summary>
    public void Play()
    {
        _elapsed = 0f;
        IsPlaying = _frames.Length > 0;
        ShowFrame(0);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Shows one frame and stops there; the last frame shows the finished drawing.</summary>
    public void ShowFrame(int index)
    {
        if (_frames.Length == 0)
        {
            return;
        }

        CurrentFrame = Math.Clamp(index, 0, _frames.Length - 1);
        Target ??= Node?.GetComponent<Image>();
        if (Target is not null)
        {
            Target.Sprite = _frames[CurrentFrame];
        }
    }

    protected internal override void OnCreate() => Target ??= Node.GetComponent<Image>();

    protected internal override void OnFrame()
    {
        if (!IsPlaying || FramesPerSecond <= 0f)
        {
            return;
        }

        _elapsed += GameClock.DeltaTime;
        var frame = (int)(_elapsed * FramesPerSecond);
        if (frame >= _frames.Length)
        {
            if (Loop)
            {
                frame %= _frames.Length;
            }
            else
            {
                ShowFrame(_frames.Length - 1);
                IsPlaying = false;
                Completed.Dispatch();
                return;
            }
        }

        if (frame != CurrentFrame)
        {
            ShowFrame(frame);
        }
    }
}
