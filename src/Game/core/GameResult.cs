namespace Assets.Scripts.src.game;

/// <summary>How a finished single-player game ended, from the human's side.</summary>
public enum GameResult
{
    Win = 0,
    Lose = 1,
    Draw = 2,
}
