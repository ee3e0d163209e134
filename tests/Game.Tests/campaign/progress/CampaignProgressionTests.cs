/*
 * Covers the rules of campaign progress without storage: stars per loss, which level or mission a
 * completion opens, and when a visit counts as complete. CompleteLevel changes the mission list it
 * is given and returns a LevelCompletion pointing at the records it unlocked, so the tests check
 * both. A CampaignVisit counts the games of one stay at a level, and its Record returns true only
 * for the game that reaches the required wins.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game;

namespace Game.Tests.campaign.progress;

public sealed class CampaignProgressionTests
{
    /// <summary>
    /// With no saved stats to merge, LoadLevelsStats yields the starting state for the defined
    /// missions.
    /// </summary>
    private static List<Mission> FreshProgress() =>
        new GameModel().LoadLevelsStats(GameSettings._TicTacToeMissionLevels, []);

    private static Level LevelOf(List<Mission> stats, int mission, int level) =>
        stats.First(m => m._ID == mission)._Levels.First(l => l.ID == level);

    /// <summary>
    /// Each loss costs one star from 3, but never below 1: two losses give 1, and so do seven.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(7, 1)]
    public void Stars_fall_with_the_games_lost_in_the_visit(int lost, int stars) =>
        Assert.Equal(stars, CampaignProgression.StarsFor(lost));

    [Fact]
    public void Completing_a_level_opens_the_next_one_of_its_mission_and_nothing_else()
    {
        var stats = FreshProgress();

        var completion = CampaignProgression.CompleteLevel(stats, 1, 1, 3);

        Assert.True(completion.FirstTime, "The level had never been completed.");
        Assert.True(LevelOf(stats, 1, 1)._Completed, "The played level is marked completed.");
        Assert.Equal(3, LevelOf(stats, 1, 1)._Stars);
        // The completion hands out the record inside the list itself, not an equal copy.
        Assert.Same(LevelOf(stats, 1, 2), completion.UnlockedLevel);
        Assert.False(LevelOf(stats, 1, 2)._IsLocked, "Level 2 opens after level 1.");
        Assert.Null(completion.UnlockedMission);
        Assert.True(stats.First(m => m._ID == 2)._IsLocked, "Mission 2 waits for the end of mission 1.");
    }

    [Fact]
    public void The_last_level_of_a_mission_opens_the_next_mission_with_its_first_level()
    {
        var stats = FreshProgress();
        // Mission 1 has two levels, so this one must be done first for the mission to count as
        // completed below.
        CampaignProgression.CompleteLevel(stats, 1, 1, 3);

        var completion = CampaignProgression.CompleteLevel(stats, 1, 2, 2);

        var mission2 = stats.First(m => m._ID == 2);
        Assert.Same(mission2, completion.UnlockedMission);
        Assert.False(mission2._IsLocked, "Mission 2 opens after the last level of mission 1.");
        Assert.Same(LevelOf(stats, 2, 1), completion.UnlockedLevel);
        Assert.False(LevelOf(stats, 2, 1)._IsLocked, "The first level of the opened mission is playable.");
        Assert.True(LevelOf(stats, 2, 2)._IsLocked, "Only the first level of the new mission opens.");
        Assert.True(CampaignProgression.IsMissionCompleted(stats[0]), "Both levels of mission 1 are done.");
    }

    [Fact]
    public void A_replay_keeps_the_best_stars_and_opens_nothing_new()
    {
        var stats = FreshProgress();
        CampaignProgression.CompleteLevel(stats, 1, 1, 3);

        // One star is worse than the stored 3, so the stored value must stand.
        var replay = CampaignProgression.CompleteLevel(stats, 1, 1, 1);

        Assert.False(replay.FirstTime, "The level was completed before.");
        Assert.Equal(3, LevelOf(stats, 1, 1)._Stars);
        Assert.Null(replay.UnlockedLevel);
        Assert.Null(replay.UnlockedMission);
    }

    [Fact]
    public void Playing_the_campaign_through_in_order_completes_every_level_and_ends_after_the_last()
    {
        var stats = FreshProgress();
        LevelCompletion? last = null;
        foreach (var mission in stats)
        {
            foreach (var level in mission._Levels)
            {
                // Checked before the level is completed, so it must have been opened by the
                // completion just before it; only the very first level starts open.
                Assert.False(level._IsLocked, $"Level {level.ID} of mission {mission._ID} should be open when its turn comes.");
                last = CampaignProgression.CompleteLevel(stats, mission._ID, level.ID, 3);
            }
        }

        Assert.All(stats, m => Assert.True(CampaignProgression.IsMissionCompleted(m), $"Mission {m._ID} is completed."));
        // Nothing follows the final level, so its completion must report no unlocks rather than
        // fail.
        Assert.Null(last!.UnlockedLevel);
        Assert.Null(last.UnlockedMission);
    }

    /// <summary>
    /// Mission 1 has only levels 1 and 2, so asking for level 3 finds no record and must throw
    /// instead of adding one.
    /// </summary>
    [Fact]
    public void A_level_without_a_record_is_refused() =>
        Assert.Throws<InvalidOperationException>(() => CampaignProgression.CompleteLevel(FreshProgress(), 1, 3, 3));

    /// <summary>
    /// Draws are free, so "DW" still earns 3 stars, while the two losses in "LLWWW" leave 1. "WL"
    /// stops at one win of two and stays open.
    /// </summary>
    [Theory]
    [InlineData(2, "WL", false, 0)]
    [InlineData(2, "LWW", true, 2)]
    [InlineData(1, "DW", true, 3)]
    [InlineData(3, "LLWWW", true, 1)]
    public void A_visit_completes_when_its_wins_reach_the_wins_required(int winsRequired, string games, bool completed, int stars)
    {
        var visit = new CampaignVisit(2, new LevelDefVO { _LevelId = 1, _WinsRequired = winsRequired });

        // ToList plays the games once and in order here; a lazy query would play them only when
        // enumerated, after the checks on the visit, and again on each later pass.
        var completedBy = games.Select(g => visit.Record(g switch { 'W' => GameResult.Win, 'L' => GameResult.Lose, _ => GameResult.Draw })).ToList();

        Assert.Equal(completed, visit._Completed);
        // Exactly one game may report completion, otherwise the level would be rewarded twice.
        Assert.Equal(completed ? 1 : 0, completedBy.Count(c => c));
        if (completed)
        {
            Assert.True(completedBy[^1], "The game that reached the wins required is the one that completes.");
            Assert.Equal(stars, visit.Stars);
        }
    }

    [Fact]
    public void An_undone_loss_no_longer_costs_a_star_but_a_completed_visit_stays_completed()
    {
        var visit = new CampaignVisit(2, new LevelDefVO { _LevelId = 2, _WinsRequired = 2 });
        visit.Record(GameResult.Lose);
        visit.Undo(GameResult.Lose);
        visit.Record(GameResult.Win);
        visit.Record(GameResult.Win);

        // The count falls below the two wins required, yet completion is final because the level
        // has already been granted.
        visit.Undo(GameResult.Win);

        Assert.True(visit._Completed, "Undo after completion does not take the level back.");
        // The only loss was undone before the wins, so the visit ends with no losses and full
        // stars.
        Assert.Equal(3, visit.Stars);
        Assert.False(visit.Record(GameResult.Win), "Games after completion complete nothing again.");
    }
}
