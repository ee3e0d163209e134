namespace Assets.Scripts.src.game.ai;

/// <summary>
/// The opponent of the campaign's tutorial levels: three fixed cells on a 3 × 3 board, whatever the
/// player does, so the first games teach the rules rather than beat the player. Everything else
/// (thinking time, can-still-win, draws) is the engine's.
/// </summary>
public sealed class AITutorial : AIEngine
{
    private static readonly Position[] Script = [new(0, 2), new(2, 2), new(2, 0)];

    private int m_step;

    public AITutorial(GameEngine gameEngine)
        : base(3, 3, 3, gameEngine, [])
    {
    }

    /// <summary>The opening corner; it also restarts the script.</summary>
    public override Position GetFirstBestMove(float rangeStart, float rangeEnd)
    {
        m_step = 0;
        return new Position(0, 0);
    }

    /// <summary>The next cell of the script without looking at the board; none once it is spent.</summary>
    public override Position? GetBestMove()
    {
        var step = m_step++;
        return step < Script.Length ? new Position(Script[step]._X, Script[step]._Y) : null;
    }
}
