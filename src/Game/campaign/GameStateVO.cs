namespace Assets.Scripts.src.app.model;

/// <summary>The player's state for one run of the app; nothing of it is stored.</summary>
public sealed class GameStateVO
{
    public string _PlayerName { get; set; } = string.Empty;

    public int Experience { get; set; }

    public int _PlayerIcon { get; set; }

    public int _PlayerIconsUnlocked { get; set; } = 1;

    public TicTacToeGameStateVO _TicTacToeGameState { get; set; } = new();
}
