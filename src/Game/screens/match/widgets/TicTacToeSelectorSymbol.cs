using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The turn indicator of the match screens: a marker under the two sides' symbols that slides to the side
/// whose turn it is and takes its colour, while that side's symbol lights up and the other's fades.
/// </summary>
public class TicTacToeSelectorSymbol : SelectorSymbol
{
    private const float IMAGE_FADE_TIME = 0.5f;
    private const float LIT_ALPHA = 0.7f;

    private readonly Tweened m_markerX;
    private readonly Tweened m_colorMix = new(0f);
    private readonly Tweened m_playerAlpha = new(LIT_ALPHA);
    private readonly Tweened m_oponentAlpha = new(0f);

    public TicTacToeSelectorSymbol()
    {
        m_markerX = new Tweened(_PlayerPosition);
        _Sprites = DynamicSpritesHolder.Instance._PlaySymbols;
    }

    /// <summary>Horizontal places of the marker for each side, in the indicator's own units.</summary>
    public float _PlayerPosition { get; set; } = -1f;

    public float _OponentPosition { get; set; } = 1f;

    public Rgba _PlayerColor { get; set; } = SymbolPalette.Circle;

    public Rgba _OponentColor { get; set; } = SymbolPalette.Cross;

    public float _AnimationTime { get; set; } = 0.7f;

    /// <summary>Turned half round about its vertical axis: the first side then plays crosses and sits right.</summary>
    public bool Flipped { get; private set; }

    public float MarkerX => m_markerX.Value;

    public Rgba MarkerColor => _PlayerColor.Lerp(_OponentColor, m_colorMix.Value);

    public float PlayerImageAlpha => m_playerAlpha.Value;

    public float OponentImageAlpha => m_oponentAlpha.Value;

    public override void Select(int type)
    {
        if (type == m_selectedType)
        {
            return;
        }

        m_selectedType = type;
        Animate(type == m_playerType, _AnimationTime, IMAGE_FADE_TIME);
    }

    public override void SetPlayerSymbol(int type)
    {
        base.SetPlayerSymbol(type);
        if (type == Tile.TYPE_CROSS)
        {
            m_colorMix.Set(1f);
            Flipped = true;
            m_playerType = type == Tile.TYPE_CROSS ? Tile.TYPE_CIRCLE : Tile.TYPE_CROSS;
        }
        else
        {
            Flipped = false;
            m_colorMix.Set(0f);
        }
    }

    public override void SetPlayerSymbol(int type, bool initPlayer)
    {
        SetPlayerSymbol(type);
        m_selectedType = initPlayer ? m_playerType : (m_playerType == Tile.TYPE_CROSS ? Tile.TYPE_CIRCLE : Tile.TYPE_CROSS);
        Animate(initPlayer, 0f, IMAGE_FADE_TIME);
    }

    public override void Frame(float deltaTime)
    {
        m_markerX.Frame(deltaTime);
        m_colorMix.Frame(deltaTime);
        m_playerAlpha.Frame(deltaTime);
        m_oponentAlpha.Frame(deltaTime);
    }

    private void Animate(bool towardsPlayer, float markerTime, float imageTime)
    {
        m_markerX.To(towardsPlayer ? _PlayerPosition : _OponentPosition, markerTime);
        m_colorMix.To(towardsPlayer ? 0f : 1f, markerTime);
        m_playerAlpha.To(towardsPlayer ? LIT_ALPHA : 0f, imageTime);
        m_oponentAlpha.To(towardsPlayer ? 0f : LIT_ALPHA, imageTime);
    }
}
