using System.Numerics;
using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Tweening;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// Inspector: the eye opens, a trail of light flies from the boost panel along the bottom of the
/// board and then keeps circling it, and every hinted cell is outlined by a trail running round it,
/// green for a chance of the player's, red for a threat.
/// </summary>
public sealed class InspectorEffect : BoostEffect
{
    public const float OPEN_TIME = 0.8f;
    public const float FLIGHT_TIME = 2f;

    // Canvas units a second: the flight's slow patrol round the board and the brisk cell outlines.
    public const float PATROL_SPEED = 100f;
    public const float OUTLINE_SPEED = 250f;

    private const int FLIGHT_RENDER_ORDER = 19;
    private const int OUTLINE_RENDER_ORDER = 20;
    private const float FLIGHT_NOISE_EMISSION = 5f;

    // The flight passes this far below the board's bottom edge before it meets the corner.
    private const float BELOW_BOARD = 10f;

    private readonly ObjectPool<PathParticleTrail> m_outlinePool;

    /// <summary>Index 0 plays for a threat, 1 for a chance of the player's.</summary>
    public SoundEffectScript[] _TileSounds = [];

    private PathParticleTrail? m_InspectorHighlightParticles;

    public InspectorEffect()
    {
        m_outlinePool = new ObjectPool<PathParticleTrail>(
            () => PathParticleTrail.Create(Node, "Outline"),
            trail => trail.Node.SetActive(true),
            trail =>
            {
                trail.Stop();
                trail.BaseTrail.Clear();
                trail.NoiseTrail.Clear();
                trail.Node.SetActive(false);
            });
    }

    public List<PathParticleTrail> m_InspectorHelpHighlightParticles { get; } = [];

    /// <summary>The trail that flies to the board and circles it; made on the first play.</summary>
    public PathParticleTrail? FlightTrail => m_InspectorHighlightParticles;

    public override void Play()
    {
        Tweens.Kill(_EffectTranform);
        PlaceEye();
        _EffectTranform.Scale = Vector2.Zero;
        Tweens.Scale(_EffectTranform, 1f, OPEN_TIME);
        PlaySound();
        BeginFlight();
    }

    public override void AffectTiles(List<TileView>? tiles)
    {
        foreach (var outline in m_InspectorHelpHighlightParticles)
        {
            m_outlinePool.Release(outline);
        }

        m_InspectorHelpHighlightParticles.Clear();
        if (tiles is null || tiles.Count == 0 || Board is null)
        {
            return;
        }

        var forPlayer = _Options is { _Player: true };
        if (_TileSounds.Length > (forPlayer ? 1 : 0))
        {
            _TileSounds[forPlayer ? 1 : 0].Play();
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var tile in tiles)
        {
            var outline = m_outlinePool.Take();
            outline.Stop();
            outline.Node.SetAsLastSibling();
            Board.GetTileCorners(tile._X, tile._Y, corners);
            outline.Mover.SetWaypoints(ToPoints(corners));
            outline.Mover.Speed = OUTLINE_SPEED;
            outline.Mover.Restart();
            outline.Place(corners[0]);
            outline.Size = 8f;
            outline.Length = 2f;
            outline.RenderOrder = OUTLINE_RENDER_ORDER;
            outline.Play(baseTrail: true, noiseEmission: 0f);
            if (_Options is { } options)
            {
                outline.SetColor(options._Color);
            }

            m_InspectorHelpHighlightParticles.Add(outline);
        }
    }

    protected override void OnHidden()
    {
        _EffectTranform.Scale = Vector2.Zero;
        m_InspectorHighlightParticles?.Node.Destroy();
        m_InspectorHighlightParticles = null;
    }

    private static Vector3[] ToPoints(ReadOnlySpan<Vector2> corners)
    {
        var points = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            points[i] = new Vector3(corners[i], 0f);
        }

        return points;
    }

    /// <summary>The open eye watches from above the board's top-right corner.</summary>
    private void PlaceEye()
    {
        if (Board is null)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        Board.GetGridCorners(corners);
        var size = _EffectTranform.Size;
        _EffectTranform.Position = Node.CanvasToLocal(corners[2] + new Vector2(-size.X * 0.5f, -size.Y * 0.6f));
    }

    private void BeginFlight()
    {
        var trail = m_InspectorHighlightParticles ??= PathParticleTrail.Create(Node, "InspectorFlight");
        trail.Stop();
        Tweens.Kill(trail.Node);
        trail.Node.SetAsLastSibling();
        trail.Place(_Options is { } options
            ? new Vector2(options._StartPosition.X, options._StartPosition.Y)
            : _EffectTranform.WorldPosition);
        trail.RenderOrder = FLIGHT_RENDER_ORDER;
        trail.Size = 20f;
        trail.SetColor(BoostPalette.InspectorLight);
        trail.Play(baseTrail: false, noiseEmission: FLIGHT_NOISE_EMISSION);
        if (Board is null)
        {
            return;
        }

        Span<Vector2> c = stackalloc Vector2[4];
        Board.GetGridCorners(c);
        trail.Mover.SetWaypoints(ToPoints(c));

        var start = trail.CanvasPosition;
        var d = MathF.Abs(c[0].X - start.X);
        var path = new List<Vector2>(6) { new(c[0].X + d, c[0].Y + BELOW_BOARD) };
        var curve = CurveFunction.GetCurve(new Vector3(c[0].X + (0.8f * d), c[0].Y + BELOW_BOARD, 0f), new Vector3(c[0], 0f), new Vector2(5f, 25f), 3);
        path.AddRange(curve.Take(5).Select(p => new Vector2(p.X, p.Y)));
        var local = path.Select(Node.CanvasToLocal).ToArray();

        var alongSide = new Vector3(c[1] - c[0], 0f);
        Tweens.Path(trail.Node, local, FLIGHT_TIME).OnComplete(() =>
        {
            trail.Mover.Speed = PATROL_SPEED;
            trail.Face(alongSide);
            trail.Mover.Restart();
            trail.Mover.DIRECTION_CHANGED.RemoveListenerAll();
            trail.Mover.DIRECTION_CHANGED.AddListener(trail.Face);
        });
    }
}
