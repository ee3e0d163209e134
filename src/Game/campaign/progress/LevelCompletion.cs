namespace Assets.Scripts.src.app.model;

/// <summary>What completing a level changed in the progress list.</summary>
/// <param name="Level">The completed level's record.</param>
/// <param name="FirstTime">True when the level had not been completed before.</param>
/// <param name="UnlockedLevel">The level of the same mission that opened, if any.</param>
/// <param name="UnlockedMission">The mission that opened because this was its predecessor's last level, if any.</param>
public sealed record LevelCompletion(Level Level, bool FirstTime, Level? UnlockedLevel, Mission? UnlockedMission);
