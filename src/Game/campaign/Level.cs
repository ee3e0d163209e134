namespace Assets.Scripts.src.app.model;

/// <summary>The player's progress on one level.</summary>
public class Level
{
    /// <summary>The level's <see cref="LevelDefBase._LevelId"/>.</summary>
    public int ID { get; set; } = -1;

    public int _Stars { get; set; }

    public bool _IsLocked { get; set; }

    public bool _Completed { get; set; }
}
