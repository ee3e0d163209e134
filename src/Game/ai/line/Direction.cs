namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>The four line directions. Loops over them run in this numeric order, which the engines' tie-breaks rely on.</summary>
public enum Direction
{
    horizontal = 0,
    vertical = 1,
    diagonal = 2,
    antiDiagonal = 3,
}
