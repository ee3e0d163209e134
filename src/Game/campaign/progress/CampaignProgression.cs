namespace Assets.Scripts.src.app.model;

/// <summary>
/// The campaign's rules on the progress list: stars, completing a level, and what that unlocks.
/// Pure functions over the list, so they can be checked without a screen.
/// </summary>
public static class CampaignProgression
{
    public const int MAX_STARS = 3;

    public static int StarsFor(int gamesLost) => gamesLost switch
    {
        <= 0 => 3,
        1 => 2,
        _ => 1,
    };

    /// <summary>
    /// Marks a level completed with the given stars (a replay never lowers the best result), opens
    /// the next level of the mission, and after a mission's last level opens the next mission with
    /// its first level.
    /// </summary>
    /// <exception cref="InvalidOperationException">The list holds no record of that mission or level.</exception>
    public static LevelCompletion CompleteLevel(List<Mission> missionStats, int missionId, int levelId, int stars)
    {
        ArgumentNullException.ThrowIfNull(missionStats);
        var missionIndex = missionStats.FindIndex(m => m._ID == missionId);
        if (missionIndex < 0)
        {
            throw new InvalidOperationException($"No progress record for mission {missionId}.");
        }

        var mission = missionStats[missionIndex];
        var levelIndex = mission._Levels.FindIndex(l => l.ID == levelId);
        if (levelIndex < 0)
        {
            throw new InvalidOperationException($"No progress record for level {levelId} of mission {missionId}.");
        }

        var level = mission._Levels[levelIndex];
        var firstTime = !level._Completed;
        level._Completed = true;
        level._IsLocked = false;
        level._Stars = Math.Max(level._Stars, Math.Clamp(stars, 1, MAX_STARS));

        Level? unlockedLevel = null;
        Mission? unlockedMission = null;
        if (levelIndex + 1 < mission._Levels.Count)
        {
            unlockedLevel = Unlock(mission._Levels[levelIndex + 1]);
        }
        else if (missionIndex + 1 < missionStats.Count)
        {
            var next = missionStats[missionIndex + 1];
            if (next._IsLocked)
            {
                next._IsLocked = false;
                unlockedMission = next;
            }

            if (next._Levels.Count > 0)
            {
                unlockedLevel = Unlock(next._Levels[0]);
            }
        }

        return new LevelCompletion(level, firstTime, unlockedLevel, unlockedMission);
    }

    /// <summary>True when every level record of the mission is completed.</summary>
    public static bool IsMissionCompleted(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        return mission._Levels.Count > 0 && mission._Levels.TrueForAll(l => l._Completed);
    }

    private static Level? Unlock(Level level)
    {
        if (!level._IsLocked)
        {
            return null;
        }

        level._IsLocked = false;
        return level;
    }
}
