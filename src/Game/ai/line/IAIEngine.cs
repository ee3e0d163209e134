using Assets.Scripts.src.app.ui.Boosts;

namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>A difficulty's engine: told every move of both sides, it answers where the computer plays.</summary>
public interface IAIEngine
{
    Vector2 GetBestMove();

    /// <summary>The computer's opening move on an empty board.</summary>
    Vector2 GetFirstBestMove();

    void Play(Vector2 position, Figure fig);

    InspectorHint GetInspector();
}
