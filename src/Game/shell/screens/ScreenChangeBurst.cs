using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// One of the two sparkling trails that sweep in from the sides when the screen changes; with reduced
/// motion it leaves at once without flying.
/// </summary>
public sealed class ScreenChangeBurst : Component
{
    public const float FLIGHT_TIME = 0.6f;

    /// <summary>-1 flies in from the left edge, +1 from the right.</summary>
    public float Side { get; set; } = -1f;

    public static SceneNode Build(float side)
    {
        var node = new SceneNode(side < 0f ? "ParticlesLeft" : "ParticlesRight", new Vector2(10f, 10f));
        node.AddComponent(new ParticleTrail
        {
            Color = side < 0f ? SymbolPicture.CROSS_COLOR : SymbolPicture.CIRCLE_COLOR,
            Size = 16f,
            Lifetime = 0.5f,
            EmissionRate = 120f,
            RenderOrder = 100,
        });
        node.AddComponent(new ScreenChangeBurst { Side = side });
        return node;
    }

    protected override void OnStart()
    {
        if (MotionSettings.Reduced)
        {
            Node.Destroy();
            return;
        }

        var trail = Node.GetComponent<ParticleTrail>()!;
        trail.Play();
        var start = Node.Position;
        Vector2[] path = [start + new Vector2(-Side * 260f, -260f), start + new Vector2(-Side * 540f, -160f)];
        Tweens.Path(Node, path, FLIGHT_TIME).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            trail.Stop();
            Tweens.Call(trail.Lifetime, Node.Destroy).SetTarget(Node);
        });
    }
}
