using System.Globalization;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai.master;
using Framework.Platform.Text;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Looks back at a finished game move by move: first, previous, next and last (buttons, the arrow keys,
/// Home and End), the numbered moves on the board, the winning line at the end, and the turning point of a
/// lost game. "Play from here" goes on from the position shown against the same computer, as a practice game.
/// </summary>
public sealed class ReviewScreen : FadeableGenericBackScreenView, IReplayedGame
{
    private GameRecord? m_record;
    private int m_step;
    private Task<TurningPoint?>? m_analysis;
    private TurningPoint? m_turningPoint;
    private bool m_analysed;
    private string m_stepText = string.Empty;
    private string m_turningText = string.Empty;
    private IMatchNavigator? m_navigator;
    private int[] m_cells = [];
    private int[] m_numbers = [];

    public IMatchNavigator Navigator
    {
        get => m_navigator ?? MatchNavigator.Current;
        set => m_navigator = value;
    }

    public GameRecord? Record => m_record;

    /// <summary>How many moves of the game are on the board: 0 (empty) to <see cref="MoveCount"/>.</summary>
    public int Step => m_step;

    public int MoveCount => m_record?.Moves.Count ?? 0;

    /// <summary>The turning point once the analysis is in; none for a draw or before it is done.</summary>
    public TurningPoint? TurningPoint => m_turningPoint;

    public bool Analysed => m_analysed;

    /// <summary>"Move 3 of 7", or "Start" on the empty board.</summary>
    public string StepText => m_stepText;

    /// <summary>The sentence about the turning point; empty until it is known, or when there is none.</summary>
    public string TurningText => m_turningText;

    /// <summary>The review is the navigator's current screen with no popup over it (always, without a navigator).</summary>
    public bool IsOnTop => !ScreenHolder.HasInstance || (ScreenHolder.Instance._OpenedPopups.Count == 0 && ScreenHolder.Instance._CurrentScreenItem._Screen == Node);

    public bool CanPlayFromHere => m_record is { Opponent: not null } && m_step < MoveCount;

    /// <summary>[0] the <see cref="GameRecord"/>; [1] optionally the move to show first (the last one otherwise).</summary>
    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        m_record = initParams is { Count: > 0 } && initParams[0] is GameRecord record ? record : null;
        m_step = initParams is { Count: > 1 } && initParams[1] is int step ? Math.Clamp(step, 0, MoveCount) : MoveCount;
        m_turningPoint = null;
        m_analysed = false;
        m_analysis = null;
        if (m_record is { } game)
        {
            m_cells = new int[game.Width * game.Height];
            m_numbers = new int[game.Width * game.Height];
            var moves = game.AsSearchMoves();
            if (game.Width * game.Height <= ExactSolver.MAX_CELLS)
            {
                // Small boards are solved exactly in a moment; the answer is there with the first frame.
                TakeAnalysis(TurningPoint.Find(game.Width, game.Height, game.SymbolsToWin, moves, TurningPoint.ReviewBudget));
            }
            else
            {
                m_analysis = Task.Run(() => TurningPoint.Find(game.Width, game.Height, game.SymbolsToWin, moves, TurningPoint.ReviewBudget));
            }
        }

        Refresh();
    }

    public void First() => GoTo(0);

    public void Previous() => GoTo(m_step - 1);

    public void Next() => GoTo(m_step + 1);

    public void Last() => GoTo(MoveCount);

    public void GoTo(int step)
    {
        var clamped = Math.Clamp(step, 0, MoveCount);
        if (clamped != m_step)
        {
            m_step = clamped;
            Refresh();
        }
    }

    /// <summary>Goes on from the position shown against the same computer; that game counts for nothing.</summary>
    public void PlayFromHere()
    {
        if (!CanPlayFromHere || m_record is null)
        {
            return;
        }

        Navigator.FadeTo(ScreenIds.PracticeGridScreen, [new PracticeStart(m_record, m_step)]);
    }

    public override void Back() => Navigator.FadeTo(ScreenIds.BaseAppScreen, []);

    /// <summary>The name of a cell as the review writes it: the column as a letter, the row as a number from the top.</summary>
    public static string CellName(int x, int y) =>
        string.Format(CultureInfo.InvariantCulture, Localize("review.cell"), (char)('A' + x), y + 1);

    protected override void OnFrame()
    {
        if (m_analysis is { IsCompleted: true } analysis)
        {
            m_analysis = null;
            TakeAnalysis(analysis.IsCompletedSuccessfully ? analysis.GetAwaiter().GetResult() : null);
            Refresh();
        }
    }

    private void TakeAnalysis(TurningPoint? point)
    {
        m_turningPoint = point;
        m_analysed = true;
    }

    private void Refresh()
    {
        Array.Clear(m_cells);
        Array.Clear(m_numbers);
        if (m_record is { } game)
        {
            for (var i = 0; i < m_step; i++)
            {
                var move = game.Moves[i];
                m_cells[move._X + (move._Y * game.Width)] = move._Type;
                m_numbers[move._X + (move._Y * game.Width)] = i + 1;
            }
        }

        m_stepText = m_step == 0
            ? Localize("review.start")
            : string.Format(CultureInfo.InvariantCulture, Localize("review.move_of"), m_step, MoveCount);
        m_turningText = m_turningPoint is { } point && m_step >= point.MoveNumber ? Sentence(point) : string.Empty;
    }

    /// <summary>The one sentence about a turning point: the move, and the cell that would have held.</summary>
    internal static string Sentence(TurningPoint point)
    {
        if (!point.HasHeldMove)
        {
            return string.Format(CultureInfo.InvariantCulture, Localize("review.turn_lost"), point.MoveNumber);
        }

        var key = (point.HeldIsBlock, point.HeldVerdict == Verdict.Draw) switch
        {
            (true, true) => "review.turn_block_draw",
            (true, false) => "review.turn_block_open",
            (false, true) => "review.turn_play_draw",
            _ => "review.turn_play_open",
        };
        return string.Format(CultureInfo.InvariantCulture, Localize(key), point.MoveNumber, CellName(point.HeldX, point.HeldY));
    }

    private static string Localize(string key) => Localization.Instance.Get(key);

    /// <summary>Whether the move numbered <paramref name="number"/> (from 1) is the turning point.</summary>
    public bool IsTurningMove(int number) => m_turningPoint is { } point && point.MoveNumber == number && m_step >= number;

    /// <summary>The winning line shows once the last move is on the board.</summary>
    public bool ShowsWinLine => m_record is { WinLine.Count: > 0 } && m_step == MoveCount;

    /// <summary>The symbol on a cell after the moves shown, or none.</summary>
    public int CellAt(int x, int y) => m_record is null ? Tile.TYPE_NONE : m_cells[x + (y * m_record.Width)];

    /// <summary>The number (from 1) of the move on a cell after the moves shown, or 0.</summary>
    public int NumberAt(int x, int y) => m_record is null ? 0 : m_numbers[x + (y * m_record.Width)];
}
