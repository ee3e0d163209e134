using Assets.Scripts.src.app.model;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>A level of the campaign as the map and the match name it: its mission and its definition.</summary>
public sealed record CampaignLevelRef(int Mission, LevelDefVO Level);

/// <summary>The order in which the campaign's levels follow one another, mission by mission.</summary>
public static class CampaignRoute
{
    /// <summary>The level after <paramref name="levelId"/> of <paramref name="missionId"/>; none after the campaign's last.</summary>
    public static CampaignLevelRef? After(int missionId, int levelId)
    {
        var take = false;
        foreach (var (mission, levels) in GameSettings._TicTacToeMissionLevels)
        {
            foreach (var level in levels)
            {
                if (take)
                {
                    return new CampaignLevelRef(mission._ID, level);
                }

                take = mission._ID == missionId && level._LevelId == levelId;
            }
        }

        return null;
    }

    /// <summary>The campaign-wide number of a level, 1 for the first level of the first mission.</summary>
    public static int NumberOf(int missionId, int levelId)
    {
        var number = 0;
        foreach (var (mission, levels) in GameSettings._TicTacToeMissionLevels)
        {
            if (mission._ID == missionId)
            {
                return number + levelId;
            }

            number += levels.Count;
        }

        return levelId;
    }
}
