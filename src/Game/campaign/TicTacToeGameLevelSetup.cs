using System.Numerics;

namespace Assets.Scripts.src.app.model;

/// <summary>A level request of this game, with where its button sat on the mission map.</summary>
public class TicTacToeGameLevelSetup : GameLevelSetup<LevelDefVO>
{
    /// <summary>Local position of the chosen level's button on the map; none outside the map.</summary>
    public Vector3? _Position { get; set; }
}
