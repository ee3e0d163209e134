namespace Assets.Scripts.src.app.screens;

/// <summary>Who the player meets, passed to the grid-selection screen.</summary>
public enum GameType
{
    SinglePlayer = 0,
    LocalMultiplayer = 1,
}
