namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>What a cell of the line board holds, in the engines' own terms.</summary>
public enum Figure
{
    empty = 0,
    AI = 1,
    player = 2,
}
