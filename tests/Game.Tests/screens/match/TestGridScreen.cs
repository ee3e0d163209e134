using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game.ai;

namespace Game.Tests.screens.match;

/// <summary>The single-player screen with its opponents handed in by the test, one per game.</summary>
public sealed class TestGridScreen : GridScreen
{
    private readonly Queue<IAIEngine> _opponents = new();

    public TestGridScreen(params IAIEngine[] opponents)
    {
        foreach (var opponent in opponents)
        {
            _opponents.Enqueue(opponent);
        }
    }

    protected override IAIEngine CreateOpponent() =>
        _opponents.Count > 0 ? _opponents.Dequeue() : new ScriptedOpponent();
}
