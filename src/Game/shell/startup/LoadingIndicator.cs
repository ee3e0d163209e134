/*
 * Builds a loading node holding a ring picture and a text, and spins the ring frame by frame. The
 * picture itself is drawn without motion; the turning comes from the rotation of its node. Build
 * sets the ring before it attaches the component, because the frame step uses it without a null
 * check.
 */
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Widgets;

namespace Assets.Scripts.src.app;

/// <summary>The boot scene's loading indicator: a turning ring of dots above a "loading" text.</summary>
public sealed class LoadingIndicator : Component
{
    private SceneNode m_Ring = null!;

    public static SceneNode Build(SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild("Loading", new Vector2(600f, 420f), new Vector2(540f, 1060f));
        var indicator = new LoadingIndicator
        {
            m_Ring = NodeBuilder.Picture(node, "Ring", new Vector2(200f, 200f), new Vector2(0f, -80f), RingPicture.Instance),
        };
        NodeBuilder.Text(node, "Text", new Vector2(600f, 80f), new Vector2(0f, 120f), "common.loading", 52f, Rgba.White);
        node.AddComponent(indicator);
        // The node is returned inactive, so the caller has to activate it.
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Scaling by the frame time keeps the speed independent of the frame rate: half a second adds
    /// 120.
    /// </summary>
    protected override void OnFrame() => m_Ring.Rotation += GameClock.DeltaTime * 240f;

    /// <summary>Twelve dots fading round a circle.</summary>
    private sealed class RingPicture : Picture
    {
        public static RingPicture Instance { get; } = new();

        public override string Key => "loading-ring";

        public override int Width => 128;

        public override int Height => 128;

        public override void Draw(IPictureCanvas canvas)
        {
            canvas.Clear(Rgba.Transparent);
            for (var i = 0; i < 12; i++)
            {
                // Twelve steps of pi / 6 close the circle; dot 3 lands at (64, 112).
                var angle = i * MathF.PI / 6f;
                var centre = new Vector2(64f + (48f * MathF.Cos(angle)), 64f + (48f * MathF.Sin(angle)));
                // Opacity climbs from 0.15 at dot 0 to 1 at dot 11.
                canvas.FillCircle(centre, 9f, Rgba.FromHex(0x9fc8ff).WithAlpha(0.15f + (0.85f * i / 11f)));
            }
        }
    }
}
