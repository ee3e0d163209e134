using System.Globalization;
using System.Numerics;
using Assets.Main.src.app.analytics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The glowing line of a constellation. Points already reached are joined at once; a newly opened
/// level is reached by a segment that draws itself, with particles running at its tip. Segments
/// asked for while one is drawing wait in a queue. Positions are in the space of the line's node,
/// which shares its parent with the level positions.
/// </summary>
public sealed class ConstelationRenderer : Component
{
    public const float BASE_WIDTH = 20f;
    public const float PULSE_WIDTH = 27f;
    public const float COMPLETE_DELAY = 0.8f;

    public LineRenderer? _LineRenderer;

    public Line? _AnimtingLine;

    public Queue<Line> _AnimationQuee = new();

    /// <summary>How fast a segment draws itself; a tenth of it is canvas units per second.</summary>
    public float _AnimationSpeed = 2000f;

    public List<Vector3> _Points = [];

    /// <summary>The node whose particle trail runs along the line; looked up by name when not set.</summary>
    public SceneNode? _LineParticles;

    public int m_pointCount = 1;
    public float m_counter;
    public float m_distance;
    public bool m_animate;
    public float m_CurrentT;
    public bool m_particelsActive;
    public float m_AnimationSpeedAdjusted;

    private Action? _onCompleteAnimation;

    public bool IsAnimating => m_animate;

    public ConstelationRenderer SetStart(SceneNode start)
    {
        ArgumentNullException.ThrowIfNull(start);
        var line = Renderer();
        line.StartWidth = BASE_WIDTH;
        line.EndWidth = BASE_WIDTH;
        line.PositionCount = 1;
        line.SetPosition(0, start.Position);

        // A rebuild replaces the whole line, so a segment still drawing from the old one is dropped.
        _AnimationQuee.Clear();
        m_animate = false;
        m_counter = 0f;
        _onCompleteAnimation = null;
        _Points = [new Vector3(start.Position, 0f)];
        m_pointCount = 1;
        SetParticlesPorsition(start.Position);
        _AnimtingLine = new Line(start, null);
        return this;
    }

    public ConstelationRenderer AddPoint(SceneNode point)
    {
        ArgumentNullException.ThrowIfNull(point);
        var line = Renderer();
        if (line.PositionCount < m_pointCount + 1)
        {
            line.PositionCount = m_pointCount + 1;
        }

        line.SetPosition(m_pointCount, point.Position);
        _Points.Add(new Vector3(point.Position, 0f));
        m_pointCount++;
        var from = _AnimtingLine?.To ?? _AnimtingLine?.From ?? point;
        _AnimtingLine = new Line(from, point);
        SetParticlesPorsition(from.Position);
        return this;
    }

    public ConstelationRenderer AnimateLine(SceneNode to)
    {
        ArgumentNullException.ThrowIfNull(to);
        var from = (m_pointCount == 1 ? _AnimtingLine?.From : _AnimtingLine?.To ?? _AnimtingLine?.From) ?? to;
        var segment = new Line(from, to);
        _onCompleteAnimation = null;
        if (m_animate)
        {
            _AnimationQuee.Enqueue(segment);
            return this;
        }

        Begin(segment);
        return this;
    }

    /// <summary>The action to run <see cref="COMPLETE_DELAY"/> seconds after the last queued segment is drawn.</summary>
    public void OnCompleteAnimation(Action? callback) => _onCompleteAnimation = callback;

    public void ParticlesActive(bool active)
    {
        m_particelsActive = active;
        var particles = Particles();
        if (particles is null)
        {
            return;
        }

        particles.Node.SetActive(active);
        if (active)
        {
            particles.Play();
        }
        else
        {
            particles.Stop();
        }
    }

    public void SetParticlesPorsition(Vector2 position)
    {
        if (m_particelsActive && Particles() is { } particles)
        {
            particles.Node.Position = position;
        }
    }

    protected override void OnCreate()
    {
        _LineRenderer ??= GetComponent<LineRenderer>();
        _LineParticles ??= Node.Find("LineParticles");
    }

    protected override void OnFrame()
    {
        try
        {
            Step(GameClock.DeltaTime);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            AnalyticsHelper.LegacyLogger.LogException(e.Message + "\n" + e.StackTrace, false);
            m_animate = false;
        }
    }

    protected override void OnHidden()
    {
        if (m_particelsActive)
        {
            ParticlesActive(false);
        }
    }

    private void Step(float dt)
    {
        var line = Renderer();
        m_CurrentT = (m_CurrentT + dt) % 1f;
        // The line's breathing rests with reduced motion.
        var width = MotionSettings.Reduced ? BASE_WIDTH : BASE_WIDTH + ((PULSE_WIDTH - BASE_WIDTH) * MathF.Sin(m_CurrentT * 3.1415f));
        line.StartWidth = width;
        line.EndWidth = width;
        if (!m_animate || _AnimtingLine is not { To: { } to } segment)
        {
            return;
        }

        var from = segment.From.Position;
        if (m_counter <= 1f)
        {
            // The speed is a rate over the segment's length, so long and short segments draw alike.
            m_counter += m_distance > 0.001f ? dt * 0.1f * m_AnimationSpeedAdjusted / m_distance : 2f;
            if (line.PositionCount != m_pointCount + 1)
            {
                line.PositionCount = m_pointCount + 1;
                line.SetPosition(m_pointCount - 1, from);
            }

            var tip = Vector2.Lerp(from, to.Position, MathF.Min(m_counter, 1f));
            line.SetPosition(m_pointCount, tip);
            SetParticlesPorsition(tip);
            return;
        }

        line.SetPosition(m_pointCount, to.Position);
        if (_AnimationQuee.Count > 0)
        {
            var next = _AnimationQuee.Dequeue();
            m_pointCount++;
            Begin(new Line(new SceneNode(next.From.Name) { Position = to.Position }, next.To));
            return;
        }

        Log.Print(string.Create(CultureInfo.InvariantCulture, $"Form {segment.From.Position} to {to.Position}"));
        m_animate = false;
        m_pointCount++;
        m_counter = 0f;
        SetParticlesPorsition(to.Position);
        if (_onCompleteAnimation is { } done)
        {
            _onCompleteAnimation = null;
            TimeoutSingleton.Add(COMPLETE_DELAY, done);
        }
    }

    private void Begin(Line segment)
    {
        _AnimtingLine = segment;
        m_AnimationSpeedAdjusted = _AnimationSpeed;
        m_distance = Vector2.Distance(segment.From.Position, segment.To!.Position);
        _Points.Add(new Vector3(segment.To.Position, 0f));
        SetParticlesPorsition(segment.From.Position);
        m_counter = 0f;
        m_animate = true;
    }

    private LineRenderer Renderer() =>
        _LineRenderer ??= GetComponent<LineRenderer>() ?? throw new InvalidOperationException("The constellation has no line renderer.");

    private ParticleTrail? Particles() => _LineParticles?.GetComponent<ParticleTrail>();

    /// <summary>One segment of the line, between two positions of the mission's level panel.</summary>
    public sealed class Line(SceneNode from, SceneNode? to)
    {
        public SceneNode From { get; set; } = from;

        public SceneNode? To { get; set; } = to;
    }
}
