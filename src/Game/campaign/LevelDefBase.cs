namespace Assets.Scripts.src.app.model;

/// <summary>What every level definition has: its number within the mission and its reward.</summary>
public class LevelDefBase
{
    /// <summary>The level's number within its mission, from 1.</summary>
    public int _LevelId { get; set; }

    /// <summary>Experience points for winning the level.</summary>
    public int _RewardForWin { get; set; }
}
