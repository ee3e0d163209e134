using System.Drawing;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Randomness;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Vector2 = System.Numerics.Vector2;

namespace Assets.Scripts.src.app.ui.onboarding;

/// <summary>
/// Leads a first run into a first game: the spotlight rests on the home screen's single-player
/// button, then on the 3 × 3 board, then on the easy opponents; each tap inside it performs the
/// step. It shows only while the player model's onboarding flag is set, and holds the back key:
/// the back key asks whether to skip the guide, and a skipped guide never comes back.
/// </summary>
public sealed class OnBoarding : Component, ICallbackReciever
{
    public const float MOVE_SECONDS = 0.5f;

    public RectView? _RectView;

    /// <summary>The spotlight of each step, centre-origin with y up: the buttons of the three screens.</summary>
    public RectangleF[] _Steps =
    [
        new(0f, -140f, 820f, 245f),
        new(0f, 362f, 740f, 240f),
        new(0f, 260f, 740f, 230f),
    ];

    /// <summary>
    /// The control each step lights. The spotlight is taken from where the control really is, a
    /// little larger, and follows it when the window's shape moves it; the rectangles above are used
    /// only when the control cannot be found.
    /// </summary>
    public string[] _StepTargets = ["SingleplayerButton", "Grid3", "Difficulty0"];

    /// <summary>How much wider and taller than its control the spotlight is.</summary>
    public const float SPOT_MARGIN = 40f;

    private SceneNode? m_target;

    /// <summary>The hint under the spotlight, one text key per step.</summary>
    public string[] _Hints = ["onboarding.step0", "onboarding.step1", "onboarding.step2"];

    public Label? _Hint;

    /// <summary>The "skip the guide?" card the back key opens.</summary>
    public SceneNode? _SkipPrompt;

    public int m_step;

    public bool IsShown => Node.ActiveSelf;

    public bool IsSkipPromptShown => _SkipPrompt?.ActiveSelf == true;

    /// <summary>Leaves the guide for good: the flag a finished first game clears is cleared now.</summary>
    public void Skip()
    {
        CloseSkipPrompt();
        GameModel.Instance._GameStateLite.OnBoarding = false;
        GameModel.Instance.Save();
        Hide();
    }

    public void CloseSkipPrompt()
    {
        _SkipPrompt?.SetActive(false);
        _RectView?._ClickAbleArea?.SetActive(true);
    }

    public void Click()
    {
        var step = m_step;
        switch (step)
        {
            case 0:
                Log.Print("SingleplayerClick");
                ScreenHolder.Instance.FadeScreen(ScreenIds.GridSelectionScreen, [ScreenIds.BaseAppScreen, GameType.SinglePlayer]);
                break;
            case 1:
                GameModel.Instance._GameState._TicTacToeGameState._PlayLevel = new TicTacToeGameLevelSetup
                {
                    _AiPlay = true,
                    _LevelDefinition = new LevelDefVO
                    {
                        _BoardDimension = new System.Numerics.Vector2(3, 3),
                        _SymbolsToWin = 3,
                        _ChanceToHumanStart = 1,
                    },
                };
                ScreenHolder.Instance.FadeScreen(ScreenIds.DifficultySelectionScreen, [ScreenIds.GridSelectionScreen]);
                break;
            case 2:
                if (GameModel.Instance._GameState._TicTacToeGameState._PlayLevel?._LevelDefinition is { } level)
                {
                    level._Difficulty = (Difficulty)RandomSource.Range(0, 3);
                }

                ScreenHolder.Instance.FadeScreen(ScreenIds.GridScreen, [ScreenIds.DifficultySelectionScreen]);
                break;
            default:
                return;
        }

        m_step++;
        if (step == 2)
        {
            Hide();
            return;
        }

        // Dark all over until the next screen is up, so nothing can be tapped in between.
        MoveTo(RectangleF.Empty, 0f);
    }

    /// <summary>After every navigation change: the spotlight moves to the next step's button.</summary>
    public void Callback()
    {
        if (m_step <= 2 && IsShown && m_step < _Steps.Length)
        {
            MoveTo(StepRect(m_step), MOVE_SECONDS);
        }
    }

    protected override void OnStart()
    {
        if (GameModel.Instance._GameStateLite.OnBoarding)
        {
            Node.SetActive(true);
            ScreenHolder.Instance.PreventEscapeClick = true;
            MoveTo(StepRect(0), MOVE_SECONDS);
        }
        else
        {
            Node.SetActive(false);
        }

        _RectView?.VIEW_PORT_CLICK.AddListener(Click);
    }

    protected override void OnFrame()
    {
        FollowTarget();

        // The navigation ignores the back key while the guide leads; here it offers the way out.
        if (!IsShown || !Node.Host!.Input.BackKeyDown)
        {
            return;
        }

        if (IsSkipPromptShown)
        {
            CloseSkipPrompt();
        }
        else
        {
            _RectView?._ClickAbleArea?.SetActive(false);
            if (_SkipPrompt is { } prompt)
            {
                prompt.SetActive(true);
                prompt.SetAsLastSibling();
            }
        }
    }

    private void Hide()
    {
        Node.SetActive(false);
        ScreenHolder.Instance.PreventEscapeClick = false;
    }

    private void MoveTo(RectangleF target, float seconds)
    {
        if (_RectView is not { } view)
        {
            return;
        }

        Tweens.Kill(this);
        if (target.IsEmpty)
        {
            m_target = null;
        }

        PlaceHint(target);

        if (seconds <= 0f)
        {
            view.SetRectangle(target);
            return;
        }

        var from = view._VisibleRect;
        Tweens.Float(this, 0f, 1f, seconds, t => view.SetRectangle(Lerp(from, target, t))).SetEase(Ease.OutCubic);
    }

    private void PlaceHint(RectangleF target)
    {
        if (_Hint is not null && m_step < _Hints.Length)
        {
            _Hint.LocalizationKey = _Hints[m_step];
            _Hint.Node.SetActive(target.Width > 0f);
            _Hint.Node.Position = new Vector2(target.X, -target.Y + (target.Y > 0f ? (target.Height / 2f) + 90f : -(target.Height / 2f) - 90f));
        }
    }

    /// <summary>The spotlight of <paramref name="step"/>: around its control when it is on screen, else the stored rectangle.</summary>
    private RectangleF StepRect(int step)
    {
        m_target = step < _StepTargets.Length ? ScreenHolder.Instance.Node.Find(_StepTargets[step]) : null;
        return m_target is { } target && SpotAround(target) is { } spot ? spot : _Steps[step];
    }

    /// <summary>The control's rectangle in the overlay's centre-origin, y-up space, with the margin; null while it is hidden.</summary>
    private RectangleF? SpotAround(SceneNode target)
    {
        if (!target.ActiveInHierarchy)
        {
            return null;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var topLeft = Node.CanvasToLocal(corners[0]);
        var bottomRight = Node.CanvasToLocal(corners[2]);
        var centre = (topLeft + bottomRight) / 2f;
        var size = bottomRight - topLeft;
        return new RectangleF(centre.X, -centre.Y, size.X + SPOT_MARGIN, size.Y + SPOT_MARGIN);
    }

    /// <summary>Keeps the spotlight on its control once it has arrived, as the control settles or the window turns.</summary>
    private void FollowTarget()
    {
        if (!IsShown || m_target is not { } target || _RectView is not { } view || Tweens.IsTweening(this) || SpotAround(target) is not { } spot || spot == view._VisibleRect)
        {
            return;
        }

        view.SetRectangle(spot);
        PlaceHint(spot);
    }

    private static RectangleF Lerp(RectangleF a, RectangleF b, float t) => new(
        a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Width + ((b.Width - a.Width) * t), a.Height + ((b.Height - a.Height) * t));
}
