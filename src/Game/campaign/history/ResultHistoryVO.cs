namespace Assets.Scripts.src.app.model;

/// <summary>How a counted game was played.</summary>
public enum GameMode
{
    SinglePlayer = 0,
    Campaign = 1,
    TwoPlayers = 2,
}

/// <summary>One finished game as the statistics screen counts it.</summary>
public sealed class ResultEntryVO
{
    /// <summary>The board's side: 3 to 11.</summary>
    public int Board { get; set; }

    /// <summary>Symbols in a row that win.</summary>
    public int K { get; set; }

    /// <summary>The computer's <c>Difficulty</c> value; -1 for a game between two people.</summary>
    public int Difficulty { get; set; } = -1;

    /// <summary>The <c>GameResult</c> value, seen from the first player.</summary>
    public int Result { get; set; }

    /// <summary>The <see cref="GameMode"/> value.</summary>
    public int Mode { get; set; }
}

/// <summary>The last games played, oldest first, stored under a key of their own beside the win records.</summary>
public sealed class ResultHistoryVO
{
    /// <summary>The layout of this record; a stored value of another version is not read.</summary>
    public const int CURRENT_VERSION = 1;

    public int _Version { get; set; } = CURRENT_VERSION;

    public List<ResultEntryVO> Games { get; set; } = [];
}
