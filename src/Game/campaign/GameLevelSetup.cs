namespace Assets.Scripts.src.app.model;

/// <summary>The request to play one level.</summary>
public class GameLevelSetup<T>
    where T : LevelDefBase
{
    /// <summary>True when the opponent is the computer.</summary>
    public bool _AiPlay { get; set; }

    /// <summary>The mission's id; 0 for a game outside the campaign.</summary>
    public int _Mission { get; set; }

    public T? _LevelDefinition { get; set; }
}
