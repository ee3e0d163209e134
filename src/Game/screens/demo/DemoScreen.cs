using System.Globalization;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.game;
using Framework.Platform.Input;
using Framework.Platform.Randomness;
using Framework.Platform.Text;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Watching two computer opponents play each other on the board chosen for the single-player game, a move
/// every <see cref="MOVE_INTERVAL"/> seconds, the turning point marked at the end. The sides are two of the
/// difficulty screen's bands (the left and right arrows or a tap change the crosses, the up and down arrows
/// or a tap the circles, and the game starts again); any other key, or a tap anywhere else, goes back.
/// </summary>
public sealed class DemoScreen : FadeableGenericBackScreenView
{
    /// <summary>Seconds of game time between two moves: slow enough to follow each one.</summary>
    public const float MOVE_INTERVAL = 0.8f;

    private static readonly string[] BandKeys = ["match.easy", "match.medium", "match.hard", "match.master"];

    /// <summary>The keys that go back; the arrows choose the sides.</summary>
    private static readonly Key[] ReturnKeys = [Key.Enter, Key.Space, Key.Tab, Key.Home, Key.End];

    private IMatchNavigator? m_navigator;
    private DemoMatch? m_match;
    private int m_crossesBand = 2;
    private int m_circlesBand = 3;
    private int m_shownStep = -1;
    private bool m_shownOver;
    private bool m_shownAnalysed;
    private bool m_leaving;

    public IMatchNavigator Navigator
    {
        get => m_navigator ?? MatchNavigator.Current;
        set => m_navigator = value;
    }

    /// <summary>The board the game is drawn on; it follows the game when the sides change.</summary>
    public ReviewBoardView? Board { get; set; }

    public DemoMatch? Match => m_match;

    /// <summary>Puts the view's arrangement in place again for the current language; set by the view.</summary>
    public Action? Rearrange { get; set; }

    /// <summary>The band of the crosses' (and the circles') difficulty: 0 Easy to 3 Master.</summary>
    public int CrossesBand => m_crossesBand;

    public int CirclesBand => m_circlesBand;

    public string CrossesText { get; private set; } = string.Empty;

    public string CirclesText { get; private set; } = string.Empty;

    /// <summary>The board and the row that wins on it: "6 × 6, 4 in a row".</summary>
    public string RuleText { get; private set; } = string.Empty;

    /// <summary>"Move 7" while it plays, who won (or a draw) at the end.</summary>
    public string StatusText { get; private set; } = string.Empty;

    /// <summary>The sentence about the turning point, once the finished game is analysed.</summary>
    public string TurningText { get; private set; } = string.Empty;

    public bool IsOnTop => !ScreenHolder.HasInstance || (ScreenHolder.Instance._OpenedPopups.Count == 0 && ScreenHolder.Instance._CurrentScreenItem._Screen == Node);

    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        Rearrange?.Invoke();
        m_leaving = false;
        Restart();
    }

    public void NextCrosses() => ChangeSides((m_crossesBand + 1) % BandKeys.Length, m_circlesBand);

    public void PreviousCrosses() => ChangeSides((m_crossesBand + BandKeys.Length - 1) % BandKeys.Length, m_circlesBand);

    public void NextCircles() => ChangeSides(m_crossesBand, (m_circlesBand + 1) % BandKeys.Length);

    public void PreviousCircles() => ChangeSides(m_crossesBand, (m_circlesBand + BandKeys.Length - 1) % BandKeys.Length);

    /// <summary>Back to the difficulty screen, the board size still chosen.</summary>
    public override void Back()
    {
        if (m_leaving)
        {
            return;
        }

        m_leaving = true;
        Navigator.FadeTo(ScreenIds.DifficultySelectionScreen, [ScreenIds.GridSelectionScreen]);
    }

    private void ChangeSides(int crosses, int circles)
    {
        m_crossesBand = crosses;
        m_circlesBand = circles;
        Restart();
    }

    private void Restart()
    {
        var (size, symbolsToWin) = ChosenBoard();
        m_match = new DemoMatch(size, symbolsToWin, Pick(m_crossesBand), Pick(m_circlesBand), MOVE_INTERVAL);
        Board?.Screen = m_match;
        CrossesText = string.Format(CultureInfo.InvariantCulture, Localize("demo.crosses"), Localize(BandKeys[m_crossesBand]));
        CirclesText = string.Format(CultureInfo.InvariantCulture, Localize("demo.circles"), Localize(BandKeys[m_circlesBand]));
        RuleText = string.Format(CultureInfo.InvariantCulture, Localize("stats.board"), size, symbolsToWin);
        m_shownStep = -1;
        Refresh();
    }

    /// <summary>The board of the single-player set-up; the small one when none was chosen.</summary>
    private static (int Size, int SymbolsToWin) ChosenBoard()
    {
        var level = GameModel.Instance._GameState._TicTacToeGameState._PlayLevel?._LevelDefinition;
        return level is { _BoardDimension.X: >= 3, _SymbolsToWin: >= 3 } ? ((int)level._BoardDimension.X, level._SymbolsToWin) : (3, 3);
    }

    /// <summary>A difficulty drawn from one of the difficulty screen's bands, as a game against it would.</summary>
    internal static game.ai.KaloAI.Difficulty Pick(int band)
    {
        var difficulties = DifficultySelectionScreen.Band(band);
        return difficulties[RandomSource.Range(0, difficulties.Count)];
    }

    protected override void OnFrame()
    {
        if (m_match is not { } match)
        {
            return;
        }

        match.Advance(GameClock.DeltaTime);
        if (match.Step != m_shownStep || match.IsOver != m_shownOver || match.Analysed != m_shownAnalysed)
        {
            Refresh();
        }

        if (Host?.Input is { } input && IsOnTop && !m_leaving)
        {
            Keys(input);
        }
    }

    private void Keys(InputState input)
    {
        if (input.GetKeyDown(Key.Left))
        {
            PreviousCrosses();
        }
        else if (input.GetKeyDown(Key.Right))
        {
            NextCrosses();
        }
        else if (input.GetKeyDown(Key.Up))
        {
            PreviousCircles();
        }
        else if (input.GetKeyDown(Key.Down))
        {
            NextCircles();
        }
        else
        {
            foreach (var key in ReturnKeys)
            {
                if (input.GetKeyDown(key))
                {
                    Back();
                    return;
                }
            }
        }
    }

    private void Refresh()
    {
        if (m_match is not { } match)
        {
            return;
        }

        m_shownStep = match.Step;
        m_shownOver = match.IsOver;
        m_shownAnalysed = match.Analysed;
        StatusText = !match.IsOver
            ? match.Step == 0 ? Localize("review.start") : string.Format(CultureInfo.InvariantCulture, Localize("demo.move"), match.Step)
            : Localize(match.Winner switch
            {
                Tile.TYPE_CROSS => "demo.crosses_win",
                Tile.TYPE_CIRCLE => "demo.circles_win",
                _ => "demo.draw",
            });
        TurningText = match.TurningPoint is { } point ? ReviewScreen.Sentence(point) : string.Empty;
    }

    /// <summary>Every status a game can show, up to the last move of the largest board: a view keeps room for the longest.</summary>
    internal static string[] Statuses() =>
        [Localize("review.start"), string.Format(CultureInfo.InvariantCulture, Localize("demo.move"), 121), Localize("demo.crosses_win"), Localize("demo.circles_win"), Localize("demo.draw")];

    private static string Localize(string key) => Localization.Instance.Get(key);
}
