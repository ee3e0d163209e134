using System.Drawing;
using System.Globalization;
using Assets.Scripts.src.app.model;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Framework.Signals;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// One entry of the level list: board, run length, reward per win and difficulty, or a lock. Only
/// an entry inside the list's viewport takes taps, so entries scrolled away cannot be hit.
/// </summary>
public sealed class LevelItemButton : Component
{
    public const string PER_WIN_KEY = "per win";

    public Signal<LevelItemButton> CLICK { get; } = new();

    public SceneNode? _Locked;

    public SceneNode? _Layout;

    public bool _Visible;

    public Label? _Size;
    public Label? _Win;
    public Label? _Reward;
    public Label? _Dificulty;

    public LevelDefVO? _LevelDef;

    /// <summary>The tap detector; disabled while the entry is outside the viewport.</summary>
    public Button? _SaveMouseDown;

    public RectangleF m_MyrectTransform;

    /// <summary>The viewport in canvas units, y down.</summary>
    public RectangleF m_viewportRect;

    public int _LevelId;

    public bool _Lock;

    public void SetStats(LevelDefVO def, bool locked)
    {
        ArgumentNullException.ThrowIfNull(def);
        _LevelDef = def;
        _LevelId = def._LevelId;
        SetLocked(locked);
        if (_Size is not null)
        {
            _Size.Text = Whole(def._BoardDimension.X) + "x" + Whole(def._BoardDimension.Y) + "<size=26>(" + Whole(def._SymbolsToWin) + ")</size>";
        }

        ShowTexts();
    }

    public void SetLocked(bool loc)
    {
        _Locked?.SetActive(loc);
        _Layout?.SetActive(!loc);
        _Lock = loc;
    }

    public void SetWins(int wins, int winReq)
    {
        if (_Win is null)
        {
            return;
        }

        if (wins < winReq)
        {
            _Win.Text = Whole(wins) + "/" + Whole(winReq);
        }
        else
        {
            _Win.Text = Whole(wins);
            _Win.Color = Rgba.White;
        }
    }

    public void SetVisibleViewport(RectangleF viewport) => m_viewportRect = viewport;

    /// <summary>
    /// Visible while the entry's top is above the viewport's bottom and sticks out over the
    /// viewport's top by less than 0.3 of its height (y grows downwards here).
    /// </summary>
    public bool IsVisible()
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        Node.GetWorldCorners(corners);
        m_MyrectTransform = RectangleF.FromLTRB(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        var top = m_MyrectTransform.Top;
        return top < m_viewportRect.Bottom && top + (0.3f * m_MyrectTransform.Height) > m_viewportRect.Top;
    }

    protected override void OnCreate() => _SaveMouseDown?.Click.AddListener(() => CLICK.Dispatch(this));

    protected override void OnShown()
    {
        if (_LevelDef is not null)
        {
            ShowTexts();
        }
    }

    protected override void OnFrame()
    {
        _Visible = IsVisible();
        if (_SaveMouseDown is not null)
        {
            _SaveMouseDown.Enabled = _Visible;
        }
    }

    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private void ShowTexts()
    {
        if (_LevelDef is not { } def)
        {
            return;
        }

        if (_Reward is not null)
        {
            _Reward.Text = Whole(def._RewardForWin) + "<size=26>/" + Localization.Instance.Get(PER_WIN_KEY) + "</size>";
        }

        if (_Dificulty is not null && def._Caption is { } caption)
        {
            _Dificulty.Text = Localization.Instance.Get(caption);
        }
    }
}
