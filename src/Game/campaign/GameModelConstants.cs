namespace Assets.Scripts.src.app.model;

public static class GameModelConstants
{
    /// <summary>The preferences key of the stored settings.</summary>
    public const string GAME_STATE = "GameStateLite";
}
