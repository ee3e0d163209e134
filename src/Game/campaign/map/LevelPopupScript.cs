using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The card of a chosen level on the map: its board, symbols to win, difficulty, reward and stars,
/// and the play button that starts it. Hidden while its scale is (nearly) zero.
/// </summary>
public sealed class LevelPopupScript : Component
{
    public const string LEVEL_PLAY = "Level Play";
    public const string PLAY_LEVEL_LABEL = "Play level";
    public const float HIDDEN_SCALE = 0.01f;
    public const float DIMMED_STAR = 0.2f;

    public Label? _Size;
    public Label? _Win;
    public Label? _Reward;
    public Label? _Dificulty;
    public Label? _LevelNumber;

    /// <summary>The symbols-to-win panel: K written inside a circle.</summary>
    public Label? _SymbolsToWin;

    public Image[] _Stars = [];

    public LevelDefVO? _LevelDef;

    /// <summary>The full-screen veil behind the card, shown only while the card is open.</summary>
    public SceneNode? _Backdrop;

    public int _Mission;

    public bool _Visible;

    /// <summary>The screen that fades out when the level starts; the navigator opens it directly without one.</summary>
    public FadeableScreenView? _Screen;

    /// <summary>Arranges the card for what it now says, just before it shows; the map sets it for the small canvas of a large interface scale.</summary>
    public Action? _FitCard;

    public bool IsHidden => Node.Scale.X < HIDDEN_SCALE;

    public void SetDefinitions(int levelnumber, LevelDefVO def)
    {
        ArgumentNullException.ThrowIfNull(def);
        _LevelDef = def;
        SetText(_LevelNumber, levelnumber.ToString(CultureInfo.InvariantCulture));
        SetText(_Dificulty, def._Caption is { } caption ? Localization.Instance.Get(caption) : string.Empty);
        SetText(_Reward, string.Format(CultureInfo.InvariantCulture, Localization.Instance.Get("campaign.reward_value"), def._RewardForWin));
        SetText(_Size, ((int)def._BoardDimension.X).ToString(CultureInfo.InvariantCulture) + "x" + ((int)def._BoardDimension.Y).ToString(CultureInfo.InvariantCulture));
        SetText(_SymbolsToWin, def._SymbolsToWin.ToString(CultureInfo.InvariantCulture));
    }

    public void SetStars(int stars)
    {
        for (var i = 0; i < _Stars.Length; i++)
        {
            Tweens.Kill(_Stars[i]);
            _Stars[i].Color = _Stars[i].Color.WithAlpha(i + 1 <= stars ? 1f : DIMMED_STAR);
        }
    }

    public void SetWins(int winReq, bool completed) =>
        SetText(_Win, (completed ? winReq : 0).ToString(CultureInfo.InvariantCulture) + "/" + winReq.ToString(CultureInfo.InvariantCulture));

    public void Display()
    {
        if (!IsHidden)
        {
            return;
        }

        if (_Backdrop is { } backdrop)
        {
            backdrop.SetActive(true);
            backdrop.SetAsLastSibling();
        }

        Node.SetActive(true);
        Node.SetAsLastSibling();

        // Shown, its texts can be measured.
        _FitCard?.Invoke();
        RaiseOverBackdrop();
        Tweens.Kill(Node);
        _Visible = true;
        if (MotionSettings.Reduced)
        {
            // No growing and no overshoot: the card is simply there.
            Node.Scale = Vector2.One;
            return;
        }

        Tweens.Sequence()
            .Append(Tweens.Scale(Node, 1.1f, 0.5f).SetEase(Ease.OutSine))
            .Append(Tweens.Scale(Node, 1f, 0.1f));
    }

    public void Display(Vector3 localPosition)
    {
        if (!IsHidden)
        {
            return;
        }

        Node.Position = new Vector2(localPosition.X, localPosition.Y);
        Display();
        if (MotionSettings.Reduced)
        {
            Node.Position = Vector2.Zero;
            return;
        }

        Tweens.Move(Node, Vector2.Zero, 0.6f).SetEase(Ease.OutCubic);
    }

    public void Close()
    {
        // The map is the player's again as soon as the card starts to shrink.
        _Backdrop?.SetActive(false);
        Tweens.Kill(Node);
        _Visible = false;
        if (MotionSettings.Reduced)
        {
            Node.Scale = Vector2.Zero;
            Node.SetActive(false);
            return;
        }

        Tweens.Sequence()
            .Append(Tweens.Scale(Node, 1.1f, 0.1f))
            .Append(Tweens.Scale(Node, 0f, 0.5f).SetEase(Ease.OutSine))
            .OnComplete(() => Node.SetActive(false));
    }

    /// <summary>Opens the campaign match on the level in the player model's <c>_PlayLevel</c>.</summary>
    public void PlayLevel()
    {
        if (CampaignLauncher.Play(GameModel.Instance._GameState._TicTacToeGameState._PlayLevel, _Screen))
        {
            HideAtOnce();
        }
    }

    /// <summary>Puts the card and its veil away without the closing animation.</summary>
    public void HideAtOnce()
    {
        Tweens.Kill(Node);
        _Backdrop?.SetActive(false);
        Node.Scale = Vector2.Zero;
        Node.SetActive(false);
        _Visible = false;
    }

    /// <summary>The card may stand in a scrolling column beside the veil rather than on it: that column goes over the veil.</summary>
    private void RaiseOverBackdrop()
    {
        if (_Backdrop?.Parent is not { } holder || Node.Parent == holder)
        {
            return;
        }

        var top = Node;
        while (top.Parent is { } parent && parent != holder)
        {
            top = parent;
        }

        if (top.Parent == holder)
        {
            top.SetAsLastSibling();
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
