using Assets.Scripts.src.game;
using Framework.Platform.Hosting;
using Framework.Signals;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>
/// One cell on screen. It knows no rules: the match screens write every symbol into it after writing it
/// into the board. A symbol draws itself frame by frame; an erased one leaves a fading, growing ghost.
/// With reduced motion a symbol appears whole at the cell's size and the ghost only fades.
/// </summary>
public class TileView
{
    /// <summary>Frames of the drawing animation of either symbol; played at <see cref="FRAMES_PER_SECOND"/>.</summary>
    public const int DRAW_FRAMES = 20;

    public const float FRAMES_PER_SECOND = 40f;

    public const float GREY_BRIGHTNESS = -0.5f;

    private const float FADE_OUT_ALPHA_STEP = 0.05f;

    /// <summary>Seconds a newly placed symbol takes to pop from its larger size to the cell's.</summary>
    public const float POP_SECONDS = 0.35f;

    private const float POP_GROWTH = 0.35f;

    private int m_Type;
    private float m_Size;
    private float m_GoalBrightness;
    private bool m_canAnimate;
    private float m_drawClock;
    private float m_popClock = POP_SECONDS;

    public Signal<TileView> CLICK { get; } = new();

    public int _X;

    public int _Y;

    public float _TextureSize = 128f;

    /// <summary>A snapshot replay shows tiles that must not take taps.</summary>
    public bool _Interactable = true;

    /// <summary>Brightness parameter of both symbol materials: 0 normal, -0.5 grey.</summary>
    public float Brightness { get; private set; }

    /// <summary>Frame of the circle's drawing animation; <see cref="DRAW_FRAMES"/> - 1 is fully drawn.</summary>
    public int CircleFrame { get; private set; }

    public int CrossFrame { get; private set; }

    public bool CircleVisible { get; private set; }

    public bool CrossVisible { get; private set; }

    /// <summary>The ghost of an erased symbol: which one, its scale factor and opacity.</summary>
    public int FadeOutType { get; private set; }

    public float FadeOutScale { get; private set; } = 1f;

    public float FadeOutAlpha { get; private set; }

    public bool FadeOutVisible => FadeOutType != Tile.TYPE_NONE && FadeOutAlpha > 0f;

    /// <summary>Scale of the graphics, so a 128-unit texture fills the cell.</summary>
    public float GraphicScale => m_Size / _TextureSize;

    public float Size => m_Size;

    public int _Type => m_Type;

    public bool _InPool { get; internal set; }

    /// <summary>The board's record of each side's latest symbol; the pool shares one among its cells.</summary>
    public LastMoveMarks? Marks { get; set; }

    /// <summary>How bright this cell's last-move ring is, 0 to 1: 0 unless it holds a side's latest symbol.</summary>
    public float LastMoveStrength => Marks?.Strength(this) ?? 0f;

    /// <summary>The symbol's size against the cell: it comes in larger and settles, so the eye goes to it.</summary>
    public float PopScale
    {
        get
        {
            if (m_popClock >= POP_SECONDS)
            {
                return 1f;
            }

            var t = 1f - (m_popClock / POP_SECONDS);
            return 1f + (POP_GROWTH * t * t);
        }
    }

    public void SetType(int type, bool animation)
    {
        // Reduced motion: no draw-in and no pop; the move still takes its side's last-move ring.
        var reduced = MotionSettings.Reduced;
        if (type != Tile.TYPE_NONE && animation)
        {
            // A move as it is played (not a board shown again): it pops in and takes its side's ring.
            m_popClock = reduced ? POP_SECONDS : 0f;
            Marks?.Placed(this, type);
        }
        else if (type == Tile.TYPE_NONE || type != m_Type)
        {
            Marks?.Removed(this);
            m_popClock = POP_SECONDS;
        }

        if (type == Tile.TYPE_CIRCLE)
        {
            CircleVisible = true;
            CrossVisible = false;
            CircleFrame = animation && !reduced ? 0 : DRAW_FRAMES - 1;
            m_drawClock = 0f;
        }
        else if (type == Tile.TYPE_CROSS)
        {
            CrossVisible = true;
            CircleVisible = false;
            CrossFrame = animation && !reduced ? 0 : DRAW_FRAMES - 1;
            m_drawClock = 0f;
        }
        else
        {
            if (animation && m_Type != Tile.TYPE_NONE)
            {
                FadeOutType = m_Type;
                FadeOutScale = 1f;
                FadeOutAlpha = 1f;
            }

            CircleVisible = false;
            CrossVisible = false;
            CircleFrame = 0;
            CrossFrame = 0;
        }

        m_Type = type;
    }

    public void SetStyleGrey()
    {
        m_GoalBrightness = GREY_BRIGHTNESS;
        m_canAnimate = true;
    }

    public void SetStyleNormal()
    {
        m_GoalBrightness = 0f;
        Brightness = 0f;
        m_canAnimate = false;
    }

    public bool IsGrey() => Math.Abs(m_GoalBrightness) > 0.01f;

    public void SetSize(float size) => m_Size = size;

    public void Clean()
    {
        _X = int.MaxValue;
        _Y = int.MaxValue;
        SetType(Tile.TYPE_NONE, false);
        SetStyleNormal();
        m_Type = Tile.TYPE_NONE;
        FadeOutType = Tile.TYPE_NONE;
        FadeOutAlpha = 0f;
        _Interactable = true;
    }

    public int GetFilledType() => m_Type;

    /// <summary>The tap on the cell's button.</summary>
    public void Click()
    {
        if (_Interactable && !_InPool)
        {
            CLICK.Dispatch(this);
        }
    }

    /// <summary>The frame step: drawing animation, brightness and the erase ghost.</summary>
    public void Frame(float deltaTime)
    {
        AdvanceDrawing(deltaTime);
        if (m_popClock < POP_SECONDS)
        {
            m_popClock = MathF.Min(POP_SECONDS, m_popClock + deltaTime);
        }

        if (m_canAnimate)
        {
            Brightness += (m_GoalBrightness - Brightness) / 25f;
            if (Math.Abs(m_GoalBrightness - Brightness) < 0.001f)
            {
                Brightness = m_GoalBrightness;
                m_canAnimate = false;
            }
        }

        if (FadeOutVisible)
        {
            FadeOutScale += MotionSettings.Reduced ? 0f : deltaTime;
            FadeOutAlpha = Math.Max(0f, FadeOutAlpha - FADE_OUT_ALPHA_STEP);
            if (FadeOutAlpha <= 0f)
            {
                FadeOutType = Tile.TYPE_NONE;
            }
        }
    }

    private void AdvanceDrawing(float deltaTime)
    {
        var drawing = CircleVisible ? CircleFrame : CrossVisible ? CrossFrame : DRAW_FRAMES - 1;
        if (drawing >= DRAW_FRAMES - 1)
        {
            return;
        }

        m_drawClock += deltaTime;
        var frame = Math.Min(DRAW_FRAMES - 1, (int)(m_drawClock * FRAMES_PER_SECOND));
        if (CircleVisible)
        {
            CircleFrame = frame;
        }
        else
        {
            CrossFrame = frame;
        }
    }
}
