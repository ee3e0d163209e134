using System.Drawing;
using System.Numerics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.game;
using Framework.Signals;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>
/// The board on screen: one tile view per cell, taps passed on as <see cref="CLICK_ON_GRID"/>, greying at
/// the end of a game, the win line, the board sounds and the transitions between games. It knows no
/// rules; the match screens write every symbol into it after writing it into the board.
/// Positions are board-local canvas units, y downwards, origin at the board's top-left corner.
/// </summary>
public class GridSpaceView
{
    public const int SOUND_CROSS = 0;
    public const int SOUND_CIRCLE = 1;
    public const int SOUND_WIN = 2;
    public const int SOUND_LOSE = 3;
    public const int SOUND_DRAW = 4;
    public const int SOUND_CLEAR = 5;

    private const float HISTORY_ERASE_DELAY = 1.5f;
    private const float HISTORY_CLEAR_SOUND_DELAY = 1.2f;
    private const float HISTORY_RELOAD_DELAY = 2.0f;

    private float m_LastWidth;
    private float m_LastHeight;
    private float m_yShift;
    private bool m_refreshCanvas;
    private bool m_loaded;
    private bool m_started;
    private int m_gridAnimationRepeat = 1;
    private int m_winner = -1;
    private bool m_ShowedLine;
    private int m_showedLineType;
    private float m_showedLineTime;
    private float m_animationLineTime = 1f;
    private Vector3 m_shodedLineGoalPosition;
    private Vector3 m_shodedLineStartPosition;
    private float m_boardOffset;

    public GridSpaceView()
    {
        _GridAnimator = new GridTransitionAnimator(this);
    }

    public Signal<int, int> CLICK_ON_GRID { get; } = new();

    public Signal<int> RESTART_GRID_PANEL_MOVE { get; } = new();

    /// <summary>The rectangle the board must fit into.</summary>
    public SizeF _RefSize = new(1080f, 1300f);

    public int _Width = 3;

    public int _Height = 3;

    public float _PadingLeftRight = 20f;

    public float _PadingTopBottom = 300f;

    public bool _isTop;

    /// <summary>The height factor of the canvas scaling; lines are as thick as on the reference canvas.</summary>
    public float _CanvasScaleHeight = 1f;

    public List<GridState> _History { get; } = [];

    public TileViewPool _Pool { get; } = new();

    protected List<TileView> m_Grid { get; } = [];

    public WinLine Line2DRed { get; } = new();

    public LineMarker LineStartRed { get; } = new();

    public LineMarker LineGoaltRed { get; } = new();

    public WinLine Line2DBlue { get; } = new();

    public LineMarker LineStartBlue { get; } = new();

    public LineMarker LineGoalBlue { get; } = new();

    /// <summary>The transition player; may be taken away, and then boards load without moving.</summary>
    public GridTransitionAnimator? _GridAnimator { get; set; }

    public string? _AnimationTrihgger { get; private set; }

    /// <summary>Effect names by index: cross placed, circle placed, win, lose, draw, board cleared.</summary>
    public string[] _GameSoundsSounds { get; set; } = [];

    /// <summary>Plays a named sound effect; silent until the sound manager is wired in.</summary>
    public Action<string> _SoundPlayer { get; set; } = static _ => { };

    public bool _Ready => m_loaded;

    /// <summary>No transition is moving the board.</summary>
    public bool _IsInPlace => m_boardOffset == 0f;

    public IReadOnlyList<TileView> _Grid => m_Grid;

    /// <summary>Horizontal displacement of the board as a share of the reference width.</summary>
    public float BoardOffset => m_boardOffset;

    /// <summary>Side of one square cell after the last layout.</summary>
    public float CellSize { get; private set; }

    /// <summary>Where the board's top-left corner sits in the reference rectangle, transition included.</summary>
    public Vector2 BoardOrigin => new(((_RefSize.Width - (CellSize * _Width)) * 0.5f) + (m_boardOffset * _RefSize.Width), m_yShift);

    public int Winner => m_winner;

    public int RepeatCount => m_gridAnimationRepeat;

    /// <summary>The creation step: fills the pool early so the first board does not wait for it.</summary>
    public void Start()
    {
        if (m_started)
        {
            return;
        }

        m_started = true;
        _Pool.SetToPool(_Pool.GetInstance());
        Layout();
        Log.Debug(_RefSize.Width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + _RefSize.Height.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Takes <paramref name="size"/> as the reference rectangle and, once the view runs, lays the
    /// board out in it at once: the screen's arrangement changed the room the board has.
    /// </summary>
    public void FitInto(SizeF size)
    {
        if (_RefSize == size)
        {
            return;
        }

        _RefSize = size;
        if (m_started)
        {
            Layout();
        }
    }

    public void SetGrid(int w, int h)
    {
        // The tiles on screen belong to the board being replaced; they stay until the transition swaps
        // them, but a tap on one must not reach the new board, which may be smaller.
        foreach (var tile in m_Grid)
        {
            tile._Interactable = false;
        }

        _Width = w;
        _Height = h;
        m_refreshCanvas = true;
        m_loaded = false;
    }

    public void SetType(int x, int y, int type, bool animatate)
    {
        GetTileView(x, y).SetType(type, animatate);
        if (type != Tile.TYPE_NONE && _GameSoundsSounds.Length > 0)
        {
            PlaySound(type - 1);
        }
    }

    public TileView GetTileView(int x, int y) => m_Grid[x + (y * _Width)];

    public void SetStyleGrey()
    {
        foreach (var tile in m_Grid)
        {
            tile.SetStyleGrey();
        }

        m_winner = 0;
    }

    public void SetStyleNormal()
    {
        foreach (var tile in m_Grid)
        {
            tile.SetStyleNormal();
        }
    }

    public void SetStyleNormalOnGrid(int x, int y) => GetTileView(x, y).SetStyleNormal();

    public void PlayWinSound() => PlaySound(SOUND_WIN);

    public void PlayLoseSound() => PlaySound(SOUND_LOSE);

    public void PlayDrawSound() => PlaySound(SOUND_DRAW);

    public void PlayAnimateClearSound() => PlaySound(SOUND_CLEAR);

    public void ShowLine(int xStart, int yStart, int xGoal, int yGoal, int type, bool animate, float time)
    {
        var start = TileCenter(xStart, yStart);
        var goal = TileCenter(xGoal, yGoal);
        m_winner = type;
        DrawLine(start, goal, type, animate, time);
    }

    public void ClearLines()
    {
        foreach (var (line, first, goal) in new[] { (Line2DRed, LineStartRed, LineGoaltRed), (Line2DBlue, LineStartBlue, LineGoalBlue) })
        {
            line.Visible = false;
            line.ResetPoints();
            first.Visible = false;
            goal.Visible = false;
        }

        m_ShowedLine = false;
    }

    public void SetAnimation(GridAnimationType anim, int repeat)
    {
        _AnimationTrihgger = anim switch
        {
            GridAnimationType.StartFromRight => GridTransitionAnimator.DROP,
            GridAnimationType.RefreshToLeft => GridTransitionAnimator.AWAY,
            _ => GridTransitionAnimator.RESET,
        };
        m_gridAnimationRepeat = repeat;
    }

    /// <summary>The frame step: layout and transition when due, the transition itself, tiles and the line.</summary>
    public void Frame(float deltaTime)
    {
        Start();
        if (m_refreshCanvas)
        {
            m_refreshCanvas = false;
            Layout();
            RunTransition();
        }

        _GridAnimator?.Frame(deltaTime);
        foreach (var tile in m_Grid)
        {
            tile.Frame(deltaTime);
        }

        AnimateLine();
    }

    public void LoadGrid()
    {
        Log.Debug("Load grid");
        Clear(true);
        Layout();
        for (var i = 0; i < _Width * _Height; i++)
        {
            var view = _Pool.GetInstance();
            view._X = i % _Width;
            view._Y = i / _Width;
            view.CLICK.AddListener(OnTileClick);
            view.SetSize(CellSize);
            m_Grid.Add(view);
        }

        m_LastWidth = _Width;
        m_LastHeight = _Height;
        m_loaded = true;
    }

    /// <summary>The "reset" transition's key moment: shows the next stored board, or clears the last one.</summary>
    /// <summary>
    /// A new series: the boards of an earlier visit are not part of its replay, nor is the board still
    /// on screen from it.
    /// </summary>
    public void ForgetHistory()
    {
        _History.Clear();
        m_winner = -1;
    }

    public void SetupHistoryGrid()
    {
        m_loaded = false;
        var n = m_gridAnimationRepeat;
        if (n >= 1 && n - 1 < _History.Count)
        {
            ShowSnapshot(_History[n - 1]);
            if (n > 1)
            {
                DecrementResetCount();
                return;
            }
        }

        foreach (var tile in m_Grid)
        {
            tile._Interactable = false;
        }

        var erased = new List<TileView>(m_Grid);
        TimeoutSingleton.Add(HISTORY_ERASE_DELAY, () =>
        {
            foreach (var tile in erased)
            {
                if (!tile._InPool)
                {
                    tile.SetType(Tile.TYPE_NONE, true);
                }
            }
        });
        TimeoutSingleton.Add(HISTORY_CLEAR_SOUND_DELAY, PlayAnimateClearSound);
        TimeoutSingleton.Add(HISTORY_ERASE_DELAY, () =>
        {
            ClearLines();
            if (m_winner != 0)
            {
                _History.Clear();
            }

            m_winner = -1;
        });
        TimeoutSingleton.Add(HISTORY_RELOAD_DELAY, LoadGrid);
        DecrementResetCount();
    }

    public void RestartGridMoved()
    {
        Log.Debug("Grid retart moved " + m_gridAnimationRepeat);
        RESTART_GRID_PANEL_MOVE.Dispatch(m_gridAnimationRepeat);
    }

    public void DecrementResetCount()
    {
        m_gridAnimationRepeat--;
        _GridAnimator?.SetInteger("repeat", m_gridAnimationRepeat);
    }

    /// <summary>Lays out now, and once more with a transition at the next frame.</summary>
    public void SetupGrid()
    {
        Layout();
        m_refreshCanvas = true;
    }

    public void Clear(bool saveHistory)
    {
        var states = new List<TileState>(m_Grid.Count);
        foreach (var tile in m_Grid)
        {
            states.Add(new TileState { _X = tile._X, _Y = tile._Y, _Type = tile._Type, _IsWining = !tile.IsGrey() });
        }

        foreach (var tile in m_Grid)
        {
            _Pool.SetToPool(tile);
        }

        if (states.Count > 0 && saveHistory && m_winner >= 0)
        {
            var line = m_showedLineType == Tile.TYPE_CROSS ? Line2DRed : Line2DBlue;
            _History.Add(new GridState { _Winner = m_winner, _WinLineStart = line.First, _WinLineEnd = line.Second, _GridState = states });
        }

        m_Grid.Clear();
        m_LastWidth = 0f;
        m_LastHeight = 0f;
        ClearLines();
        m_winner = -1;
    }

    /// <summary>Centre of a cell in board-local units.</summary>
    public Vector3 TileCenter(int x, int y) => new((x + 0.5f) * CellSize, (y + 0.5f) * CellSize, 0f);

    /// <summary>The cell under a point of the reference rectangle, or none.</summary>
    public (int X, int Y)? CellAt(Vector2 point)
    {
        if (CellSize <= 0f)
        {
            return null;
        }

        var local = point - BoardOrigin;
        var x = (int)MathF.Floor(local.X / CellSize);
        var y = (int)MathF.Floor(local.Y / CellSize);
        return x >= 0 && y >= 0 && x < _Width && y < _Height ? (x, y) : null;
    }

    internal void SetBoardOffset(float offset) => m_boardOffset = offset;

    private void RunTransition()
    {
        if (_AnimationTrihgger is null)
        {
            SetAnimation(GridAnimationType.StartFromRight, 1);
        }

        if (_AnimationTrihgger == GridTransitionAnimator.RESET && m_gridAnimationRepeat == 0)
        {
            SetupHistoryGrid();
        }
        else if (_GridAnimator is not null)
        {
            _GridAnimator.SetInteger("repeat", m_gridAnimationRepeat);
            _GridAnimator.SetTrigger(_AnimationTrihgger!);
        }
        else
        {
            LoadGrid();
        }
    }

    private void Layout()
    {
        var cell = Math.Min((_RefSize.Width - (2f * _PadingLeftRight)) / _Width, (_RefSize.Height - _PadingTopBottom) / _Height);
        CellSize = Math.Max(0f, cell);
        var boardHeight = CellSize * _Height;

        // A rectangle wider than tall (the match screen's on a phone-shaped or landscape window) limits
        // the board by its height, so the only spare height is the padding: the board keeps to the top
        // and leaves it below, towards the boosts. A taller rectangle (a narrow portrait window)
        // centres the board unless it is told to keep to the top.
        m_yShift = _isTop || _RefSize.Width > _RefSize.Height
            ? 0f
            : (_RefSize.Height - boardHeight) * 0.5f;
        foreach (var tile in m_Grid)
        {
            tile.SetSize(CellSize);
        }
    }

    private void OnTileClick(TileView tile)
    {
        if (m_loaded && tile._X < _Width && tile._Y < _Height)
        {
            CLICK_ON_GRID.Dispatch(tile._X, tile._Y);
        }
    }

    private void ShowSnapshot(GridState state)
    {
        foreach (var recorded in state._GridState)
        {
            if (recorded._X >= _Width || recorded._Y >= _Height || recorded._X + (recorded._Y * _Width) >= m_Grid.Count)
            {
                continue;
            }

            var tile = GetTileView(recorded._X, recorded._Y);
            tile.SetType(recorded._Type, false);
            tile._Interactable = false;
            if (recorded._IsWining)
            {
                tile.SetStyleNormal();
            }
            else
            {
                tile.SetStyleGrey();
            }
        }

        ClearLines();
        if (state._WinLineStart != state._WinLineEnd && state._Winner > 0)
        {
            DrawLine(state._WinLineStart, state._WinLineEnd, state._Winner, false, m_animationLineTime);
        }
    }

    private void DrawLine(Vector3 start, Vector3 goal, int type, bool animate, float time)
    {
        var (line, first, last) = type == Tile.TYPE_CROSS
            ? (Line2DRed, LineStartRed, LineGoaltRed)
            : (Line2DBlue, LineStartBlue, LineGoalBlue);
        m_animationLineTime = time;
        m_shodedLineGoalPosition = goal;
        m_shodedLineStartPosition = start;
        m_ShowedLine = animate;
        m_showedLineType = type;
        m_showedLineTime = 0f;
        var markerScale = 7f / _Width;
        foreach (var marker in new[] { LineStartRed, LineGoaltRed, LineStartBlue, LineGoalBlue })
        {
            marker.Scale = markerScale;
        }

        line.StartWidth = _CanvasScaleHeight * 200f / _Width;
        line.EndWidth = line.StartWidth;
        line.Visible = true;
        line.First = start;
        line.Second = animate ? start : goal;
        first.Position = start;
        first.Visible = true;
        last.Position = goal;
        last.Visible = true;
    }

    private void AnimateLine()
    {
        if (!m_ShowedLine)
        {
            return;
        }

        var line = m_showedLineType == Tile.TYPE_CROSS ? Line2DRed : Line2DBlue;
        var time = Math.Max(0.0001f, m_animationLineTime);
        m_showedLineTime += (0.02f / time) + (m_showedLineTime / (15f * time));
        var start = m_shodedLineStartPosition;
        line.Second = start + ((m_shodedLineGoalPosition - start) * Math.Min(m_showedLineTime, 1f));
        if (Vector3.Distance(line.Second, m_shodedLineGoalPosition) < 0.1f)
        {
            line.Second = m_shodedLineGoalPosition;
            m_ShowedLine = false;
        }
    }

    private void PlaySound(int index)
    {
        if (index >= 0 && index < _GameSoundsSounds.Length)
        {
            _SoundPlayer(_GameSoundsSounds[index]);
        }
    }
}
