namespace Assets.Scripts.src.app.screens;

/// <summary>
/// A match the player left in the middle, stored under its own key so the next start can put them back
/// exactly there: the board with its move order (undo goes on working), whose turn, the series, the
/// opponent, and for a campaign level the visit's progress.
/// </summary>
public sealed class UnfinishedGameVO
{
    /// <summary>The layout of this record; a stored value of another version is not read.</summary>
    public const int CURRENT_VERSION = 1;

    public const string KIND_SINGLE = "Single";

    public const string KIND_TWO_PLAYERS = "TwoPlayers";

    public const string KIND_CAMPAIGN = "Campaign";

    public int _Version { get; set; } = CURRENT_VERSION;

    /// <summary>Which match screen: <see cref="KIND_SINGLE"/>, <see cref="KIND_TWO_PLAYERS"/> or <see cref="KIND_CAMPAIGN"/>.</summary>
    public string _Kind { get; set; } = KIND_SINGLE;

    public int _Width { get; set; }

    public int _Height { get; set; }

    public int _SymbolsToWin { get; set; }

    /// <summary>The opponent's difficulty (a <c>Difficulty</c> value); unused between two people.</summary>
    public int _Difficulty { get; set; }

    public int _Reward { get; set; }

    public float _ChanceToHumanStart { get; set; } = 0.5f;

    public bool _RotateChange { get; set; }

    /// <summary>The campaign level: its mission and its number within the mission; 0 outside the campaign.</summary>
    public int _Mission { get; set; }

    public int _LevelId { get; set; }

    public int _VisitWins { get; set; }

    public int _VisitLosses { get; set; }

    /// <summary>Every move of the game in play, first to last.</summary>
    public List<UnfinishedMoveVO> _Moves { get; set; } = [];

    /// <summary>The symbol whose turn it is, and the one that began the game in play.</summary>
    public int _Turn { get; set; }

    public int _Starter { get; set; }

    public int _CircleWins { get; set; }

    public int _CrossWins { get; set; }

    /// <summary>The single-player series: the human's wins in a row, those before the last loss, the games and the last result.</summary>
    public int _Wins { get; set; }

    public int _PreviousWins { get; set; }

    public int _GamesCount { get; set; } = 1;

    public int _LastResult { get; set; }

    /// <summary>The Inspector boost was on.</summary>
    public bool _Inspector { get; set; }
}
