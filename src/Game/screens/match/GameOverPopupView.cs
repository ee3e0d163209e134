using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.game;
using System.Numerics;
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
        if (_Panel is { } panel)
        {
            panel.Position = AdsHooks.MrecExpected() ? PANEL_CENTRE_ABOVE_MREC : PANEL_CENTRE_ALONE;
        }

        base.FadeIn();
        AdsHooks.ShowMREC();
    }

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

    public override void Back()
    {
        AdsHooks.HideMREC();
        base.Back();
    }

    public void Frame(float deltaTime) => m_winnerAlpha.Frame(deltaTime);

    protected override void OnFrame() => Frame(Framework.Platform.Time.GameClock.DeltaTime);
}
