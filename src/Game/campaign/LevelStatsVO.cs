/*
 * Holds one level's loss, draw and win counts under its id; a new instance starts locked,
 * uncompleted and at zero.
 */
namespace Assets.Scripts.src.app.model;

/// <summary>Result counters of one level.</summary>
public sealed class LevelStatsVO
{
    public LevelStatsVO(int levelId) => _LevelId = levelId;

    public int _LevelId { get; set; }

    public int _Lose { get; set; }

    public int _Draw { get; set; }

    public int _Wins { get; set; }

    public bool _Completed { get; set; }

    public bool _Locked { get; set; } = true;
}
