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
    public const float HINT_WIDTH = 900f;
    public const float HINT_HEIGHT = 80f;

    /// <summary>The space between the light's edge and the hint's.</summary>
    public const float HINT_GAP = 24f;

    public RectView? _RectView;

    /// <summary>The spotlight of each step, centre-origin with y up: the buttons of the three screens.</summary>
    public RectangleF[] _Steps =
    [
        new(0f, -140f, 820f, 245f),
        new(0f, 362f, 740f, 240f),
        new(0f, 260f, 740f, 230f),
    ];

    /// <summary>
    /// The control each step lights, by node name on the screen of that step. Its place and shape are
    /// read when the step begins, so the light fits the button wherever the layout puts it; the
    /// rectangles above stand in when it cannot be found.
    /// </summary>
    public string[] _Targets = ["SingleplayerButton", "Grid3", "Difficulty0"];

    /// <summary>The hint beside the spotlight, one text key per step.</summary>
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
        m_lit = false;
        MoveTo(RectangleF.Empty, 0f);
    }

    /// <summary>After every navigation change: the spotlight moves to the next step's button.</summary>
    public void Callback()
    {
        if (m_step <= 2 && IsShown && m_step < _Steps.Length)
        {
            m_lit = true;
            m_litFor = Node.Size;
            MoveTo(StepRect(m_step), MOVE_SECONDS);
        }
    }

    protected override void OnStart()
    {
        if (GameModel.Instance._GameStateLite.OnBoarding)
        {
            Node.SetActive(true);
            ScreenHolder.Instance.PreventEscapeClick = true;
            m_lit = true;
            m_litFor = Node.Size;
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
        // The lit button settled into its layout, or the window turned: the light goes with it.
        if (m_lit && IsShown && !Tweens.IsTweening(this) && m_litTarget is { } lit && (lit.WorldCenter != m_litCentre || Node.Size != m_litFor))
        {
            m_litFor = Node.Size;
            MoveTo(StepRect(m_step), 0f);
        }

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
        if (_Hint is not null && m_step < _Hints.Length)
        {
            _Hint.LocalizationKey = _Hints[m_step];
            _Hint.Node.SetActive(target.Width > 0f);
            _Hint.Node.Position = HintPosition(target);
        }

        if (seconds <= 0f)
        {
            view.SetRectangle(target);
            return;
        }

        var from = view._VisibleRect;
        Tweens.Float(this, 0f, 1f, seconds, t => view.SetRectangle(Lerp(from, target, t))).SetEase(Ease.OutCubic);
    }

    /// <summary>
    /// Where step <paramref name="step"/>'s control stands (centre-origin, y up, the body of its
    /// picture without the glow), and its corner radius set on the light.
    /// </summary>
    private RectangleF StepRect(int step)
    {
        var radius = DEFAULT_CORNER_RADIUS;
        var rect = _Steps[step];
        if (step < _Targets.Length && ScreenHolder.Instance._CurrentScreenItem._Screen?.Find(_Targets[step]) is { } target)
        {
            m_litTarget = target;
            m_litCentre = target.WorldCenter;
            var bounds = CanvasBounds(target);
            var inset = 0f;
            if (target.GetComponent<Image>()?.Sprite is PanelPicture panel)
            {
                (inset, radius) = panel.ShapeIn(target.Size);
            }

            // Into the overlay's own space, whatever the layout has made of its scale and place.
            var topLeft = Node.CanvasToLocal(new Vector2(bounds.Left, bounds.Top));
            var bottomRight = Node.CanvasToLocal(new Vector2(bounds.Right, bounds.Bottom));
            var centre = (topLeft + bottomRight) / 2f;
            var size = bottomRight - topLeft;
            var toLocal = target.Size.X > 0f ? size.X / target.Size.X : 1f;
            (inset, radius) = (inset * toLocal, radius * toLocal);
            rect = new RectangleF(centre.X, -centre.Y, size.X - (2f * inset), size.Y - (2f * inset));
        }

        if (_RectView is { } view)
        {
            view._CornerRadius = radius;
            if (view._ViewSelector?.GetComponent<Image>() is { } frame)
            {
                frame.CornerRadius = radius;
            }
        }

        return rect;
    }

    private const float DEFAULT_CORNER_RADIUS = 40f;

    // Whether a step's button is lit (not the dark pause between two screens), and for which canvas size.
    private bool m_lit;
    private Vector2 m_litFor;
    private SceneNode? m_litTarget;
    private Vector2 m_litCentre;

    private readonly List<Button> m_buttons = [];

    /// <summary>
    /// The hint goes above the light or below it, whichever side keeps it off the screen's other
    /// controls (above when both are clear or both are not): a hint over the next button reads as
    /// that button's label.
    /// </summary>
    private Vector2 HintPosition(RectangleF target)
    {
        var offset = (target.Height / 2f) + HINT_GAP + (HINT_HEIGHT / 2f);
        var above = new Vector2(0f, -target.Y - offset);
        var below = new Vector2(0f, -target.Y + offset);
        if (ScreenHolder.Instance._CurrentScreenItem._Screen is not { } screen || target.Width <= 0f)
        {
            return above;
        }

        return Overlap(screen, Vector2.Transform(above, Node.WorldMatrix)) <= Overlap(screen, Vector2.Transform(below, Node.WorldMatrix)) ? above : below;
    }

    /// <summary>How much a hint centred at <paramref name="centre"/> (canvas units) covers the screen's buttons.</summary>
    private float Overlap(SceneNode screen, Vector2 centre)
    {
        var hint = new RectangleF(centre.X - (HINT_WIDTH / 2f), centre.Y - (HINT_HEIGHT / 2f), HINT_WIDTH, HINT_HEIGHT);
        var covered = 0f;
        m_buttons.Clear();
        screen.GetComponentsInChildren(m_buttons);
        foreach (var button in m_buttons)
        {
            if (!button.Node.ActiveInHierarchy)
            {
                continue;
            }

            var overlap = RectangleF.Intersect(hint, CanvasBounds(button.Node));
            covered += overlap.IsEmpty ? 0f : overlap.Width * overlap.Height;
        }

        return covered;
    }

    private static RectangleF CanvasBounds(SceneNode node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            (minX, minY, maxX, maxY) = (MathF.Min(minX, c.X), MathF.Min(minY, c.Y), MathF.Max(maxX, c.X), MathF.Max(maxY, c.Y));
        }

        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    private static RectangleF Lerp(RectangleF a, RectangleF b, float t) => new(
        a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Width + ((b.Width - a.Width) * t), a.Height + ((b.Height - a.Height) * t));
}
