/*
 * Turns text commands from a game manager into moves on a shared board and writes the replies. Run
 * feeds lines to Handle, which either adds them to an open BOARD block or dispatches them by their
 * first word. TURN, BEGIN and a finished BOARD block end in Move, which checks the position, asks
 * the picker for a cell and records the engine's stone. The board exists only after a successful
 * START or RECTSTART, so game commands test for it first, while INFO settings may come earlier and
 * outlive a new game.
 */
using System.Globalization;
using Assets.Scripts.src.game.ai.KaloAI;
using Assets.Scripts.src.game.ai.master;

namespace TicTacToe.Engine;

/// <summary>
/// The engine side of the gomoku managers' protocol: one command a line from <see cref="TextReader"/>, answers
/// to the <see cref="TextWriter"/>. Coordinates are "x,y" from 0. The game is freestyle: K or more in a row
/// wins, K set by <c>INFO win_length</c> (5 unless told). <c>INFO difficulty NAME</c> picks which of the nine
/// opponents answers (Master unless told). A command that cannot be carried out answers <c>ERROR</c> with the
/// reason and changes nothing; the loop ends only on <c>END</c> or the end of the input.
/// </summary>
public sealed class EngineProtocol
{
    public const int DefaultWinLength = 5;

    /// <summary>The search's table size when the manager sets no memory limit: 4 MB, as in the game.</summary>
    private const int DefaultTableBits = 18;

    /// <summary>
    /// Floor for the table: 2^10 entries of 16 bytes, 16 KB, are used even when a quarter of the
    /// memory limit is less.
    /// </summary>
    private const int MinTableBits = 10;

    /// <summary>Bytes of one table entry (key, score, move, depth, bound).</summary>
    private const int TableEntryBytes = 16;

    /// <summary>
    /// INFO difficulty is matched against this list, so a Difficulty value left out of it cannot be
    /// chosen. The order shows only in the error text.
    /// </summary>
    private static readonly Difficulty[] Playable =
    [
        Difficulty.UltraEasy, Difficulty.Easy, Difficulty.EasyMedium, Difficulty.Medium, Difficulty.MediumHard,
        Difficulty.Hard, Difficulty.HardCore, Difficulty.Nightmare, Difficulty.Master,
    ];

    private readonly TextReader _input;
    private readonly TextWriter _output;
    private readonly TimeControl _time = new();
    /// <summary>
    /// Null until a START or RECTSTART succeeds. It is replaced as a whole by a new game, RESTART
    /// or a good BOARD block, and changed in place by TURN, TAKEBACK and the engine's own move.
    /// </summary>
    private EngineBoard? _board;
    /// <summary>
    /// Null means that the next move builds one from the current difficulty and table size. A new
    /// win length needs no new picker, since it is passed with each Choose call.
    /// </summary>
    private IMovePicker? _picker;
    private int _winLength = DefaultWinLength;
    private Difficulty _difficulty = Difficulty.Master;
    private int _tableBits = DefaultTableBits;

    // While a BOARD block is read: the position it builds and the first fault in it.
    private bool _readingBoard;
    /// <summary>
    /// Kept apart from the live board so that a faulty block can be dropped without touching the
    /// game.
    /// </summary>
    private EngineBoard? _incoming;
    private string? _incomingError;

    public EngineProtocol(TextReader input, TextWriter output)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _output = output ?? throw new ArgumentNullException(nameof(output));
    }

    /// <summary>
    /// A node limit on each search besides the clock, so that a test gets the same answers on any machine.
    /// </summary>
    internal long NodeLimit { get; init; } = long.MaxValue;

    /// <summary>The one line that answers ABOUT.</summary>
    public static string About
    {
        get
        {
            var version = typeof(EngineProtocol).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
            return $"name=\"pbrain-tictactoe\", version=\"{version}\", author=\"Tic Tac Toe developers\", country=\"unknown\"";
        }
    }

    /// <summary>Answers commands until END or the end of the input; the process's exit code.</summary>
    public int Run()
    {
        while (_input.ReadLine() is { } line)
        {
            if (!Handle(line))
            {
                break;
            }
        }

        return 0;
    }

    /// <summary>Carries out one line from the manager; false once it said END.</summary>
    public bool Handle(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var text = line.Trim();
        // This test comes before command parsing, so until DONE each line belongs to the block,
        // even one that spells a command such as END.
        if (_readingBoard)
        {
            ReadBoardLine(text);
            return true;
        }

        if (text.Length == 0)
        {
            return true;
        }

        // Only the first space splits: "turn 7,8" gives the command TURN and the rest "7,8".
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        var command = (space < 0 ? text : text[..space]).ToUpperInvariant();
        var rest = space < 0 ? string.Empty : text[(space + 1)..].Trim();
        switch (command)
        {
            case "START":
                Start(rest);
                break;
            case "RECTSTART":
                RectStart(rest);
                break;
            case "BEGIN":
                Begin();
                break;
            case "TURN":
                Turn(rest);
                break;
            case "BOARD":
                StartBoard();
                break;
            case "INFO":
                Info(rest);
                break;
            case "TAKEBACK":
                Takeback(rest);
                break;
            case "RESTART":
                Restart();
                break;
            case "ABOUT":
                Write(About);
                break;
            case "END":
                return false;
            default:
                Write("UNKNOWN command " + command);
                break;
        }

        return true;
    }

    /// <summary>
    /// Built lazily, so several INFO lines before the first move cost one construction. The table
    /// size reaches only the Master picker.
    /// </summary>
    private IMovePicker Picker => _picker ??= _difficulty == Difficulty.Master ? new MasterPicker(_tableBits) : new LinePicker(_difficulty);

    private void Start(string size)
    {
        if (!int.TryParse(size, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            Error($"START needs a board size, not '{size}'");
            return;
        }

        NewGame(n, n);
    }

    private void RectStart(string size)
    {
        if (!TryPair(size, out var width, out var height))
        {
            Error($"RECTSTART needs width,height, not '{size}'");
            return;
        }

        NewGame(width, height);
    }

    private void NewGame(int width, int height)
    {
        // Checked before anything is assigned, so a refused size leaves the running game and its
        // picker as they were.
        if (!EngineBoard.IsSupported(width, height))
        {
            Error($"a {width}x{height} board is not supported: each side is 1 to {EngineBoard.MaxSize}");
            return;
        }

        _board = new EngineBoard(width, height);
        // The old picker holds a search table or a move record of the previous game, so the new
        // game starts without it.
        _picker = null;
        Write("OK");
    }

    private void Begin()
    {
        // The board need not be empty: the engine adds a stone to whatever position stands.
        if (HasBoard("BEGIN"))
        {
            Move(_board!);
        }
    }

    private void Turn(string at)
    {
        // The short circuit keeps TryCell from running without a board. Each helper writes its own
        // error, so a failed command gets one answer.
        if (!HasBoard("TURN") || !TryCell("TURN", at, _board!, out var x, out var y))
        {
            return;
        }

        if (!_board!.IsEmpty(x, y))
        {
            Error($"{x},{y} is taken");
            return;
        }

        _board.Place(x, y, EngineBoard.Opponent);
        Move(_board);
    }

    private void Takeback(string at)
    {
        if (!HasBoard("TAKEBACK") || !TryCell("TAKEBACK", at, _board!, out var x, out var y))
        {
            return;
        }

        if (_board!.IsEmpty(x, y))
        {
            Error($"there is no stone at {x},{y}");
            return;
        }

        // The picker is kept: a line picker compares the stone order with its own moves and
        // rebuilds when they differ, and Master gets a board built anew for each search.
        _board.Remove(x, y);
        Write("OK");
    }

    private void Restart()
    {
        if (HasBoard("RESTART"))
        {
            // Same size, no stones; win length, difficulty, clock and memory settings stay.
            _board = _board!.Empty();
            _picker = null;
            Write("OK");
        }
    }

    private void StartBoard()
    {
        // The block is opened even without a board, so that its lines are swallowed up to DONE
        // instead of being answered one by one as unknown commands. Nothing is written here.
        _readingBoard = true;
        _incoming = _board?.Empty();
        _incomingError = _board is null ? "BOARD before START: there is no board yet" : null;
    }

    private void ReadBoardLine(string text)
    {
        if (text.Equals("DONE", StringComparison.OrdinalIgnoreCase))
        {
            // Cleared before either outcome, so the line after DONE is read as a command again.
            _readingBoard = false;
            if (_incomingError is not null)
            {
                Error(_incomingError);
                return;
            }

            // Only a block without a fault gets here. An empty one is valid and makes the engine
            // open on an empty board.
            _board = _incoming;
            Move(_board!);
            return;
        }

        // After the first fault the remaining lines are skipped, so the reason given at DONE is
        // the earliest one.
        if (text.Length == 0 || _incomingError is not null)
        {
            return;
        }

        var parts = text.Split(',');
        // The checks depend on their order: the count makes parts[2] reachable, and the inside
        // test must precede the empty test, because on a board 15 wide the pair 15,0 would map to
        // cell 15, which is 0,1.
        if (parts.Length != 3 || !TryInt(parts[0], out var x) || !TryInt(parts[1], out var y) || !TryInt(parts[2], out var who))
        {
            _incomingError = $"a BOARD line is x,y,who, not '{text}'";
        }
        else if (who == 3)
        {
            // A marker of a won line in continuous games: not a stone.
        }
        else if (who is not (EngineBoard.Own or EngineBoard.Opponent))
        {
            _incomingError = $"who is 1 (own), 2 (opponent) or 3, not {who}, in '{text}'";
        }
        else if (!_incoming!.IsInside(x, y))
        {
            _incomingError = $"{x},{y} is outside the {_incoming.Width}x{_incoming.Height} board";
        }
        else if (!_incoming.IsEmpty(x, y))
        {
            _incomingError = $"{x},{y} is given twice";
        }
        else
        {
            // The order of the lines becomes the stone order, which a line opponent replays as the
            // course of the game.
            _incoming.Place(x, y, who);
        }
    }

    /// <summary>
    /// A setting that is accepted gets no answer; a bad value writes an error and keeps the old
    /// one.
    /// </summary>
    private void Info(string setting)
    {
        var space = setting.IndexOf(' ', StringComparison.Ordinal);
        var key = (space < 0 ? setting : setting[..space]).ToLowerInvariant();
        var value = space < 0 ? string.Empty : setting[(space + 1)..].Trim();
        switch (key)
        {
            case "timeout_turn":
                if (TryCount(key, value, out var turn))
                {
                    _time.TurnMs = turn;
                }

                break;
            case "timeout_match":
                if (TryCount(key, value, out var match))
                {
                    _time.MatchMs = match;
                }

                break;
            case "time_left":
                if (TryCount(key, value, out var left))
                {
                    _time.TimeLeftMs = left;
                }

                break;
            case "max_memory":
                if (TryCount(key, value, out var bytes))
                {
                    _tableBits = TableBits(bytes);
                    // The table size is fixed when the picker is built, so a new limit takes
                    // effect only through a new picker, at the cost of what the old one had
                    // gathered.
                    _picker = null;
                }

                break;
            case "rule":
                Rule(value);
                break;
            case "win_length":
                // Tested against the largest side and not the current board, because the setting
                // may come before START. Move checks the fit to the real board.
                if (TryInt(value, out var k) && k is >= 1 and <= EngineBoard.MaxSize)
                {
                    _winLength = k;
                }
                else
                {
                    Error($"win_length is a number from 1 to {EngineBoard.MaxSize}, not '{value}'");
                }

                break;
            case "difficulty":
                var chosen = Array.FindIndex(Playable, d => d.ToString().Equals(value, StringComparison.OrdinalIgnoreCase));
                if (chosen < 0)
                {
                    Error($"difficulty '{value}' is not one of {string.Join(", ", Playable)}");
                }
                else if (Playable[chosen] != _difficulty)
                {
                    _difficulty = Playable[chosen];
                    _picker = null;
                }

                break;
            default:
                // Other keys (game_type, folder, evaluate and whatever a manager adds) change nothing here.
                break;
        }
    }

    private void Rule(string value)
    {
        if (!TryInt(value, out var rule) || rule < 0)
        {
            Error($"rule is a bit mask, not '{value}'");
        }
        else if (rule != 0)
        {
            // Exactly-K, continuous games and renju are not played: freestyle goes on, and the manager is told.
            Write($"MESSAGE rule {rule} is not supported; playing freestyle: {_winLength} or more in a row wins");
        }
    }

    /// <summary>The engine's stone on <paramref name="board"/>, placed and answered.</summary>
    private void Move(EngineBoard board)
    {
        // Only the longer side has to hold the line: on a 3x7 board a win length of 5 passes and 8
        // is refused.
        if (_winLength > Math.Max(board.Width, board.Height))
        {
            Error($"win_length {_winLength} does not fit a {board.Width}x{board.Height} board");
            return;
        }

        var position = board.ToMasterBoard(_winLength);
        // The winner is tested before the full board, since the stone that fills the last cell may
        // also complete a line.
        if (position.Winner != 0)
        {
            Error($"the game is over: {(position.Winner == EngineBoard.Own ? "the engine" : "the opponent")} has {_winLength} in a row");
            return;
        }

        if (position.IsFull)
        {
            Error("the board is full");
            return;
        }

        int cell;
        try
        {
            // The budget is worked out anew for each move. The default 1000 ms turn gives min(800,
            // 950) = 800 ms; with 3000 ms left in the match, 3000 / 15 = 200 gives min(160, 150) =
            // 150 ms.
            cell = Picker.Choose(board, _winLength, new SearchBudget(_time.Budget(), NodeLimit));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // A line opponent meeting a position its rules never expected must not cost the game a move.
            Write($"DEBUG {_difficulty} failed on this position ({e.Message}); the nearest free cell to the centre is played");
            cell = -1;
        }

        // Covers the -1 from the handler above and an unusable answer from a picker. The range
        // tests come first because the indexer needs a valid cell. A free cell exists, as a full
        // board has already returned.
        if (cell < 0 || cell >= board.Width * board.Height || board[cell] != 0)
        {
            cell = NearestCentre(board);
        }

        // Inverse of x + y * W: on a board 15 wide, cell 112 is 112 % 15 = 7 and 112 / 15 = 7, so
        // 7,7.
        var (x, y) = (cell % board.Width, cell / board.Width);
        board.Place(x, y, EngineBoard.Own);
        Write(FormattableString.Invariant($"{x},{y}"));
    }

    /// <summary>
    /// Scans row by row with a strict comparison, so the first of equally near cells wins: an empty
    /// 4x4 board has its centre at 1.5,1.5, four cells tie at 0.5, and 1,1 is taken. Returns -1 if
    /// no cell is free.
    /// </summary>
    private static int NearestCentre(EngineBoard board)
    {
        var best = -1;
        var bestDistance = double.MaxValue;
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var dx = x - ((board.Width - 1) / 2.0);
                var dy = y - ((board.Height - 1) / 2.0);
                if (board.IsEmpty(x, y) && (dx * dx) + (dy * dy) < bestDistance)
                {
                    (best, bestDistance) = (board.Cell(x, y), (dx * dx) + (dy * dy));
                }
            }
        }

        return best;
    }

    /// <summary>The largest table that takes at most a quarter of the manager's memory limit (0: no limit).</summary>
    private static int TableBits(long maxMemory)
    {
        if (maxMemory <= 0)
        {
            return DefaultTableBits;
        }

        var bits = DefaultTableBits;
        // Halves the table until it fits. For a limit of 1,000,000 the quarter is 250,000: 14 bits
        // need 262,144 bytes, too many, and 13 bits need 131,072, so 13 is returned. A large limit
        // never raises the result above the default.
        while (bits > MinTableBits && ((long)TableEntryBytes << bits) > maxMemory / 4)
        {
            bits--;
        }

        return bits;
    }

    private bool HasBoard(string command)
    {
        if (_board is null)
        {
            Error($"{command} before START: there is no board yet");
        }

        return _board is not null;
    }

    /// <summary>
    /// Writes the error itself when it returns false. The inside test makes x and y fit for
    /// indexing the board.
    /// </summary>
    private bool TryCell(string command, string text, EngineBoard board, out int x, out int y)
    {
        if (!TryPair(text, out x, out y))
        {
            Error($"{command} needs x,y, not '{text}'");
            return false;
        }

        if (!board.IsInside(x, y))
        {
            Error($"{x},{y} is outside the {board.Width}x{board.Height} board");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Parsed as long, so a memory limit above the int range is accepted. Zero passes, because the
    /// settings give it a meaning of its own.
    /// </summary>
    private bool TryCount(string key, string value, out long number)
    {
        if (long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out number) && number >= 0)
        {
            return true;
        }

        Error($"{key} is a number of 0 or more, not '{value}'");
        return false;
    }

    private static bool TryPair(string text, out int a, out int b)
    {
        var parts = text.Split(',');
        // Both outputs need a value up front, since the short circuit below may skip either parse.
        a = b = 0;
        return parts.Length == 2 && TryInt(parts[0], out a) && TryInt(parts[1], out b);
    }

    /// <summary>
    /// The integer style allows spaces around the digits, so "7, 8" reads as a pair; the invariant
    /// culture keeps parsing independent of the machine's locale.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private void Error(string reason) => Write("ERROR " + reason);

    /// <summary>
    /// Flushing is left to the writer passed in. A manager waits for each answer, so that writer
    /// must not hold lines back.
    /// </summary>
    private void Write(string line) => _output.WriteLine(line);
}
