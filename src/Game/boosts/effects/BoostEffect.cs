using System.Numerics;
using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Scene;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// One boost's animation on the board. By the time it plays, the match has already changed the
/// board itself; the effect changes only what the player sees.
/// </summary>
public abstract class BoostEffect : Component
{
    /// <summary>The effect's own graphic.</summary>
    public SceneNode _EffectTranform = null!;

    public BoostEffectOtions? _Options;

    private SoundEffectScript? m_SoundEffect;
    private bool m_soundLookedUp;

    /// <summary>The board the effect acts on; the effect player hands it over.</summary>
    public IBoostBoard? Board { get; set; }

    public abstract void Play();

    public abstract void AffectTiles(List<TileView>? tiles);

    public virtual BoostEffect WithOptions(BoostEffectOtions? options)
    {
        _Options = options;
        return this;
    }

    public void PlaySound()
    {
        if (!m_soundLookedUp)
        {
            m_SoundEffect = GetComponent<SoundEffectScript>();
            m_soundLookedUp = true;
        }

        m_SoundEffect?.Play();
    }

    /// <summary>The board's centre in this effect's space; where the board-wide graphics sit.</summary>
    protected Vector2 BoardCenter()
    {
        if (Board is null)
        {
            return _EffectTranform.Position;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        Board.GetGridCorners(corners);
        return Node.CanvasToLocal((corners[0] + corners[2]) / 2f);
    }

    /// <summary>Whether a delayed step still has a live effect to act on.</summary>
    protected bool IsGone => Node is null || Node.IsDestroyed;
}
