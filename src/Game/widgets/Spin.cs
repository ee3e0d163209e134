using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Framework.Widgets;

/// <summary>Turns its node without end; the speed is in radians per second, negative turns the other way.</summary>
public sealed class Spin : Component
{
    public float Speed { get; set; }

    protected override void OnFrame()
    {
        // A decoration's endless turning rests with reduced motion.
        if (!MotionSettings.Reduced)
        {
            Node.Rotation += Speed * GameClock.DeltaTime * 57.29578f;
        }
    }
}
