using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.screens;

/// <summary>The game-over popup: a title by result, the winner's picture, play again and back.</summary>
public class GameOverPopupView : GameOverPopupBaseScreen
{
    public const string TITLE_WIN = "You Won !";
    public const string TITLE_DRAW = "Game Over !";
    public const string TITLE_LOSE = "You lost !";

    private const float IMAGE_FADE_TIME = 0.8f;

    /// <summary>The panel's centre while a medium rectangle takes the lower part of the screen.</summary>
    public static readonly Vector2 PANEL_CENTRE_ABOVE_MREC = new(540f, 560f);

    /// <summary>The panel's centre with no rectangle under it: the middle of the screen.</summary>
    public static readonly Vector2 PANEL_CENTRE_ALONE = new(540f, 960f);

    private readonly Tweened m_winnerAlpha = new(0f);

    public string _VictoryLabel { get; private set; } = string.Empty;

    public Picture? _WinnerImage { get; private set; }

    /// <summary>The localization key of the title shown for the result.</summary>
    public string TitleKey => _VictoryLabel switch
    {
        TITLE_WIN => "match.you_won",
        TITLE_LOSE => "match.you_lost",
        _ => "match.game_over",
    };

    /// <summary>The line under the title: a draw says it was one; the other results say it in the title.</summary>
    public string? SubtitleKey => _VictoryLabel == TITLE_DRAW ? "match.draw" : null;

    public float WinnerImageAlpha => m_winnerAlpha.Value;

    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        var picture = m_parameters?._WinGraphic;
        _WinnerImage = picture;
        if (picture is not null)
        {
            m_winnerAlpha.Set(0f);
            m_winnerAlpha.To(1f, IMAGE_FADE_TIME);
        }
        else
        {
            m_winnerAlpha.Set(0f);
        }

        _VictoryLabel = (m_parameters?._GameResult ?? GameResult.Draw) switch
        {
            GameResult.Win => TITLE_WIN,
            GameResult.Lose => TITLE_LOSE,
            _ => TITLE_DRAW,
        };
        var lite = GameModel.Instance._GameStateLite;
        lite.TriggerTutorialPopup = false;
        lite.OnBoarding = false;
        GameModel.Instance.Save();
    }

    public override void FadeIn()
    {
        PlacePanel();
        base.FadeIn();
        AdsHooks.ShowMREC();
    }

    /// <summary>
    /// Puts the panel where the window's shape and the medium rectangle leave it room. Portrait: over
    /// the rectangle in the upper part, or in the middle without it. Landscape: beside the rectangle
    /// on the left, above the banner's strip, or in the middle without it.
    /// </summary>
    public void PlacePanel()
    {
        if (_Panel is not { } panel)
        {
            return;
        }

        // In the small canvas of a large interface scale the card stands in a scroll area kept clear of the rectangle.
        if (Node.GetComponentInChildren<GameOverPopupFit>() is { IsCompact: true } fit)
        {
            fit.Arrange(true);
            return;
        }

        var centre = new Vector2(0.5f, 0.5f);
        var mrec = AdsHooks.MrecExpected();
        if (Node.Size.X > Node.Size.Y)
        {
            panel.AnchorAt(new Vector2(mrec ? LANDSCAPE_PANEL_BESIDE_MREC : 0.5f, 0.5f), new Vector2(0f, mrec ? -Assets.Main.src.app.ads.cards.AdCardLayer.BANNER_HEIGHT / 2f : 0f), centre);
        }
        else if (mrec)
        {
            panel.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, PANEL_CENTRE_ABOVE_MREC.Y), centre);
        }
        else
        {
            panel.AnchorAt(centre, Vector2.Zero, centre);
        }
    }

    /// <summary>In a landscape window with the medium rectangle, the panel's centre as a share of the width.</summary>
    public const float LANDSCAPE_PANEL_BESIDE_MREC = 0.28f;

    public override void FadeOut()
    {
        AdsHooks.HideMREC();
        base.FadeOut();
    }

    /// <summary>The play-again button: the popup goes, then the match starts its next game.</summary>
    public void RestartClick()
    {
        Navigator.CloseLastPopup();
        SIGNAL_PLAY_AGAIN.Dispatch();
    }

    /// <summary>Whether the game just finished can be looked back at.</summary>
    public bool CanReview => m_parameters?._Review is not null;

    /// <summary>The review button: the popup goes, the finished game opens in the review.</summary>
    public void ReviewClick()
    {
        if (m_parameters?._Review is not { } record)
        {
            return;
        }

        AdsHooks.HideMREC();
        Navigator.CloseAllPopups();
        Navigator.FadeTo(ScreenIds.ReviewScreen, [record]);
    }

    public override void Back()
    {
        AdsHooks.HideMREC();
        base.Back();
    }

    public void Frame(float deltaTime) => m_winnerAlpha.Frame(deltaTime);

    protected override void OnFrame() => Frame(Framework.Platform.Time.GameClock.DeltaTime);
}
