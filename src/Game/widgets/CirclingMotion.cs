using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Framework.Widgets;

/// <summary>Carries its node round a <see cref="Circling"/> whose centre follows another node, every frame.</summary>
public sealed class CirclingMotion : Component
{
    public Circling Motion { get; } = new();

    /// <summary>The node circled; while null the node stays where it is.</summary>
    public SceneNode? Around { get; set; }

    protected override void OnFrame()
    {
        // With reduced motion the node stays where it is (a piece sucked into the black hole only shrinks).
        if (Around is not { } around || MotionSettings.Reduced)
        {
            return;
        }

        var center = around.WorldPosition;
        Motion.Center = new Vector3(center, 0f);
        Motion.Advance(GameClock.DeltaTime);
        var at = new Vector2(Motion.Position.X, Motion.Position.Y);
        Node.Position = Node.Parent is { } parent ? parent.CanvasToLocal(at) : at;
    }
}
