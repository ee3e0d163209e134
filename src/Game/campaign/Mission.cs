namespace Assets.Scripts.src.app.model;

/// <summary>
/// One mission (constellation) of the campaign; the key of the mission table and the player's
/// progress record of it. Missions are the same mission when their ids are equal.
/// </summary>
public class Mission
{
    public int _ID { get; set; } = -1;

    public string _MissionTitle { get; set; } = "New Mission";

    public bool _IsLocked { get; set; }

    public List<Level> _Levels { get; set; } = [];

    public override bool Equals(object? obj) => obj is Mission other && other._ID == _ID;

    public override int GetHashCode() => _ID.GetHashCode();
}
