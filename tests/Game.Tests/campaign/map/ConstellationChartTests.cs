/*
 * Checks the star positions ConstellationChart gives for each mission against the level settings
 * and against each other. Stars must match the levels in number, stay inside the square and keep
 * far enough apart to tap, and a path may only stop at stars that come earlier in the list.
 */
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui.campaign;

namespace Game.Tests.campaign.map;

public sealed class ConstellationChartTests
{
    /// <summary>
    /// Taken from the settings, so a mission added there gets its own test case.
    /// </summary>
    public static TheoryData<int> Missions => [.. GameSettings._TicTacToeMissionLevels.Keys.Select(m => m._ID)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_constellation_has_one_star_per_level_apart_from_each_other_inside_its_square(int missionId)
    {
        var stars = ConstellationChart.GetStars(missionId);
        var levels = GameSettings._TicTacToeMissionLevels.First(p => p.Key._ID == missionId).Value;

        Assert.Equal(levels.Count, stars.Count);
        Assert.All(stars, s => Assert.True(
            Math.Abs(s.Position.X) <= ConstellationChart.HALF_SIZE && Math.Abs(s.Position.Y) <= ConstellationChart.HALF_SIZE,
            $"The star at {s.Position} lies inside the constellation's square."));
        for (var i = 0; i < stars.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a star with itself, whose
            // distance of 0 would fail.
            for (var j = i + 1; j < stars.Count; j++)
            {
                // Level buttons are about a tenth of the square wide; closer stars would overlap.
                Assert.True(Vector2.Distance(stars[i].Position, stars[j].Position) >= 100f, $"Stars {i + 1} and {j + 1} of mission {missionId} are far enough apart to tap.");
            }
        }
    }

    [Fact]
    public void Path_stops_only_pass_through_stars_the_line_has_already_reached()
    {
        foreach (var id in ConstellationChart.MissionIds)
        {
            var stars = ConstellationChart.GetStars(id);
            for (var i = 0; i < stars.Count; i++)
            {
                // Take(i) leaves out the star itself, so the first star may have no stops at all.
                // Positions are compared exactly, so a stop must repeat a star's coordinates.
                var earlier = stars.Take(i).Select(s => s.Position).ToList();
                Assert.All(stars[i].StopsOnPath, stop => Assert.Contains(stop, earlier));
            }
        }
    }
}
