using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Platform.UI;

namespace Framework.Widgets;

/// <summary>
/// A glowing trail that flies along waypoints: a clean base line and a sparkling noise trail, both
/// left behind its node, and a <see cref="WaypointMover"/> that carries the node round a closed
/// loop of canvas points while it runs. Tweens may move the node too while the mover is stopped.
/// With reduced motion no dot is emitted (see <see cref="ParticleTrail"/>); a playing base line
/// whose mover has a loop is drawn instead as a still outline along it, so what it marks stays marked.
/// </summary>
public sealed class PathParticleTrail : Component
{
    // The noise trail's emission is counted in bursts of thirty sparkles a second.
    private const float NOISE_DOTS_PER_EMISSION = 30f;

    // A length of 1 leaves dots that live this long.
    private const float LIFETIME_PER_LENGTH = 0.35f;

    // The still outline's points: the loop's waypoints and the first again, kept between frames.
    private Vector2[] m_outline = [];

    public ParticleTrail BaseTrail { get; private set; } = null!;

    public ParticleTrail NoiseTrail { get; private set; } = null!;

    public WaypointMover Mover { get; } = new();

    /// <summary>Radius of a new dot, canvas units.</summary>
    public float Size
    {
        get => BaseTrail.Size;
        set
        {
            BaseTrail.Size = value;
            NoiseTrail.Size = value * 0.8f;
        }
    }

    /// <summary>How long the trail reaches behind its head, 1 being a short tail.</summary>
    public float Length
    {
        get => BaseTrail.Lifetime / LIFETIME_PER_LENGTH;
        set
        {
            BaseTrail.Lifetime = value * LIFETIME_PER_LENGTH;
            NoiseTrail.Lifetime = value * LIFETIME_PER_LENGTH * 1.4f;
        }
    }

    public int RenderOrder
    {
        get => BaseTrail.RenderOrder;
        set
        {
            BaseTrail.RenderOrder = value;
            NoiseTrail.RenderOrder = value;
        }
    }

    public bool IsPlaying => BaseTrail.IsPlaying || NoiseTrail.IsPlaying;

    /// <summary>Builds a stopped trail under <paramref name="parent"/>.</summary>
    public static PathParticleTrail Create(SceneNode parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name, new Vector2(8f, 8f));

        // The mover goes first, so the trails emit where the node is at the end of this frame's step.
        var trail = node.AddComponent(new PathParticleTrail());
        trail.BaseTrail = node.AddComponent(new ParticleTrail { Noise = false, EmissionRate = 120f });
        trail.NoiseTrail = node.AddComponent(new ParticleTrail { Noise = true, EmissionRate = 60f });
        trail.Size = 14f;
        trail.Length = 2f;
        return trail;
    }

    /// <summary>Puts the head at a canvas point.</summary>
    public void Place(Vector2 canvasPoint) => Node.Position = Node.Parent is { } parent ? parent.CanvasToLocal(canvasPoint) : canvasPoint;

    public Vector2 CanvasPosition => Node.WorldPosition;

    /// <summary>Starts the trail.</summary>
    /// <param name="baseTrail">Whether the clean line is drawn.</param>
    /// <param name="noiseEmission">Sparkle bursts a second; 0 turns the noise trail off.</param>
    public void Play(bool baseTrail, float noiseEmission)
    {
        if (baseTrail)
        {
            BaseTrail.Play();
        }
        else
        {
            BaseTrail.Stop();
        }

        if (noiseEmission > 0f)
        {
            NoiseTrail.EmissionRate = noiseEmission * NOISE_DOTS_PER_EMISSION;
            NoiseTrail.Play();
        }
        else
        {
            NoiseTrail.Stop();
        }
    }

    /// <summary>Stops emitting and moving; the dots already out fade away.</summary>
    public void Stop()
    {
        BaseTrail.Stop();
        NoiseTrail.Stop();
        Mover.Stop();
    }

    public void SetColor(Rgba color)
    {
        BaseTrail.Color = color;
        NoiseTrail.Color = color;
    }

    /// <summary>Turns the node to face a canvas direction.</summary>
    public void Face(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-8f)
        {
            Node.Rotation = MathF.Atan2(direction.Y, direction.X) * 57.29578f;
        }
    }

    /// <summary>Whether the still outline stands for the trail now: reduced motion, a playing base line, a loop to follow.</summary>
    public bool ShowsOutline => MotionSettings.Reduced && BaseTrail.IsPlaying && Mover.Waypoints.Count >= 2;

    protected override int DrawLayer => BaseTrail?.RenderOrder ?? 0;

    public override void Draw(IDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!ShowsOutline || BaseTrail.DrawColor.A <= 0f)
        {
            return;
        }

        var waypoints = Mover.Waypoints;
        if (m_outline.Length != waypoints.Count + 1)
        {
            m_outline = new Vector2[waypoints.Count + 1];
        }

        for (var i = 0; i < waypoints.Count; i++)
        {
            m_outline[i] = new Vector2(waypoints[i].X, waypoints[i].Y);
        }

        m_outline[^1] = m_outline[0];
        var width = MathF.Max(2f, Size * 0.6f);
        context.DrawLine(m_outline, width, width, BaseTrail.DrawColor);
    }

    protected override void OnFrame()
    {
        if (!Mover.IsRunning)
        {
            return;
        }

        Mover.Advance(GameClock.DeltaTime);
        Place(new Vector2(Mover.Position.X, Mover.Position.Y));
    }
}
