using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui;

/// <summary>The turn indicator: which symbol is to move, and which symbol the first side plays.</summary>
public abstract class SelectorSymbol
{
    protected int m_selectedType;
    protected int m_playerType;

    /// <summary>Symbol pictures, entry symbol - 1; the indicator shows none when empty.</summary>
    public Picture[] _Sprites { get; set; } = [];

    public Picture? _ImagePlayer { get; protected set; }

    public Picture? _ImageOponent { get; protected set; }

    public int SelectedType => m_selectedType;

    public int PlayerType => m_playerType;

    public virtual void Select(int type) => m_selectedType = type;

    public virtual void SetPlayerSymbol(int type)
    {
        m_playerType = type;
        if (_Sprites.Length >= 2 && type is 1 or 2)
        {
            _ImagePlayer = _Sprites[type - 1];
            _ImageOponent = _Sprites[(type == 1 ? 2 : 1) - 1];
        }
    }

    public virtual void SetPlayerSymbol(int type, bool initPlayer) => SetPlayerSymbol(type);

    /// <summary>The frame step of the indicator's animations.</summary>
    public virtual void Frame(float deltaTime)
    {
    }
}
