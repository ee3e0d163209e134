namespace Assets.Scripts.src.app.screens;

/// <summary>What the board-size choice leads to.</summary>
public enum GameType
{
    SinglePlayer = 0,
    LocalMultiplayer = 1,
}
