/*
 * The match result a LineBoard holds, active until SetState finds a win or a full board.
 */
namespace Assets.Scripts.src.game.ai.KaloAI;

public enum BoardState
{
    tie = 0,
    AIWin = 1,
    playerWin = 2,
    active = 3,
}
