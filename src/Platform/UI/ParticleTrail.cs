using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Time;

namespace Framework.Platform.UI;

/// <summary>
/// Soft glowing dots left behind the node as it moves: each dot stays where it was emitted, drifts a
/// little, shrinks and fades over <see cref="Lifetime"/>. Positions are canvas units, so the trail
/// stays put while its node flies on. A fixed pool of dots keeps frames free of allocation. With
/// reduced motion (<see cref="MotionSettings.Reduced"/>) a playing trail emits nothing.
/// </summary>
public sealed class ParticleTrail : Graphic
{
    private const int Capacity = 160;

    private readonly Vector2[] _position = new Vector2[Capacity];
    private readonly Vector2[] _velocity = new Vector2[Capacity];
    private readonly float[] _age = new float[Capacity];
    private int _count;
    private float _emitDebt;
    private float _unstepped;
    private float _lastStep = float.NaN;

    public ParticleTrail() => RaycastTarget = false;

    /// <summary>Radius of a new dot in canvas units.</summary>
    public float Size { get; set; } = 14f;

    /// <summary>Seconds a dot lives; the trail's length.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Dots per second while playing.</summary>
    public float EmissionRate { get; set; } = 90f;

    /// <summary>Random drift of the dots; off gives a clean line.</summary>
    public bool Noise { get; set; } = true;

    /// <summary>
    /// Seconds of the game clock between two updates of the dots; 0 (the default) updates them every
    /// frame. A slow, lasting sparkle changes a little every frame, and every changed frame is drawn
    /// and presented anew; stepped, the frames between updates repeat the last exactly. The steps fall
    /// on the clock's multiples of it, so other motions stepped alike change in the same frames.
    /// </summary>
    public float StepSeconds { get; set; }

    /// <summary>Trails with an order above zero draw after the rest of the scene, lowest first.</summary>
    public int RenderOrder { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    protected internal override int DrawLayer => RenderOrder;

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; dots already out fade away.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        _count = 0;
        _emitDebt = 0f;
    }

    public override void Draw(IDrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var life = MathF.Max(Lifetime, 0.01f);
        for (var i = 0; i < _count; i++)
        {
            var left = 1f - (_age[i] / life);
            context.DrawGlow(_position[i], Size * (0.35f + (0.65f * left)), color.WithAlpha(color.A * left));
        }
    }

    protected internal override void OnFrame()
    {
        var dt = GameClock.DeltaTime;
        if (StepSeconds > 0f)
        {
            _unstepped += dt;
            var step = MathF.Floor(GameClock.Time / StepSeconds);
            if (step == _lastStep)
            {
                return;
            }

            (_lastStep, dt, _unstepped) = (step, _unstepped, 0f);
        }

        var life = MathF.Max(Lifetime, 0.01f);
        for (var i = _count - 1; i >= 0; i--)
        {
            _age[i] += dt;
            if (_age[i] >= life)
            {
                _count--;
                _position[i] = _position[_count];
                _velocity[i] = _velocity[_count];
                _age[i] = _age[_count];
                continue;
            }

            _position[i] += _velocity[i] * dt;
        }

        if (!IsPlaying)
        {
            return;
        }

        if (MotionSettings.Reduced)
        {
            _emitDebt = 0f;
            return;
        }

        _emitDebt += EmissionRate * dt;
        var at = Node.WorldPosition;
        while (_emitDebt >= 1f && _count < Capacity)
        {
            _emitDebt -= 1f;
            _position[_count] = at;
            _velocity[_count] = Noise ? new Vector2(Jitter(), Jitter()) : Vector2.Zero;
            _age[_count] = 0f;
            _count++;
        }

        _emitDebt = MathF.Min(_emitDebt, 1f);
    }

    protected internal override void OnHidden() => Clear();

    private static float Jitter() => (RandomSource.Cosmetic.NextSingle() * 80f) - 40f;
}
