using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using Assets.Scripts.src.game.ai.KaloAI;

namespace Assets.Scripts.src.app.model;

/// <summary>One level of the campaign: board, run length, opponent and how the games start.</summary>
public class LevelDefVO : LevelDefBase
{
    /// <summary>Width and height in cells; always whole numbers.</summary>
    public Vector2 _BoardDimension { get; set; }

    public Difficulty _Difficulty { get; set; }

    public int _WinsRequired { get; set; }

    /// <summary>An undone draw costs the reward like an undone win.</summary>
    public bool _DrawWinGame { get; set; }

    /// <summary>K, the run length that wins.</summary>
    public int _SymbolsToWin { get; set; }

    /// <summary>The chance, 0 to 1, that the human makes the first move of a game.</summary>
    public float _ChanceToHumanStart { get; set; }

    /// <summary>After the first game the starter alternates instead of being drawn.</summary>
    public bool _RotateChange { get; set; }

    /// <summary>Localization key of the difficulty label.</summary>
    public string? _Caption { get; set; }
}
