namespace Assets.Scripts.src.app.model;

/// <summary>Named constants the screens, the model and the ads share.</summary>
public static class GameConstants
{
    /// <summary>The wall-clock timer of the free-undo period.</summary>
    public const string UNDO_BUTTON_TIMER_KEY = "UndoButtonTimer";

    /// <summary>Seconds of free undo once the period starts.</summary>
    public const int UNDO_BUTTON_TIMER_VALUE = 420;

    public const string LEVEL_DATABASE_FILE = "LevelDatabase.xml";
}
