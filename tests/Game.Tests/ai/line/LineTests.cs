/*
 * Checks the scores of a single Line: its run length, the length one more stone can reach, and the
 * cells that are critical or must be blocked. Fixed examples pin the known cases, and a randomised
 * test compares Line with a slow reference written here on plain strings. ReferenceScores tries a
 * stone in each empty cell and measures with LongestRun, then falls back on ReferencePatternCells
 * and PatternTable when no single stone wins. The answers are compared as ordered lists, so the
 * order of the cells is part of the contract.
 */
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Randomness;
using static Game.Tests.ai.line.LineFixtures;

namespace Game.Tests.ai.line;

public class LineTests
{
    // The open patterns as the designers wrote them, for K = 4, 5, 6: window text and inner empty offset.
    private static readonly Dictionary<int, (string Pattern, int Offset)[]> PatternTable = new()
    {
        [4] = [("  XX ", 1), (" X X ", 2), (" XX  ", 3)],
        [5] = [("  XXX ", 1), (" X XX ", 2), (" XX X ", 3), (" XXX  ", 4)],
        [6] = [("  XXXX ", 1), (" X XXX ", 2), (" XX XX ", 3), (" XXX X ", 4), (" XXXX  ", 5)],
    };

    /// <summary>
    /// In \"..XX..\" with K = 4 the first pattern matches at 0 and gives cell 1, and the last
    /// matches at 1 and gives cell 4. \"XX..\" has no empty cell on its left, so nothing matches. K
    /// = 3 has no patterns, so its cells are those where one stone wins.
    /// </summary>
    [Theory]
    [InlineData("..XX..", 4, new[] { 1, 4 })]
    [InlineData(".XXX.", 4, new[] { 0, 4 })]
    [InlineData("XX..", 4, new int[0])]
    [InlineData("..XXX..", 5, new[] { 1, 5 })]
    [InlineData(".X.XX.", 5, new[] { 2 })]
    [InlineData("XX.X.", 3, new[] { 2 })]
    [InlineData(".X.X.", 3, new[] { 2 })]
    public void Blocking_cells_are_those_of_the_examples(string cells, int k, int[] expected)
    {
        var line = AiLine(cells, k);

        Assert.True(expected.SequenceEqual(Indices(line.blockingTiles)), $"Line '{cells}' with K = {k} should block at [{string.Join(", ", expected)}], not [{string.Join(", ", Indices(line.blockingTiles))}].");
        Assert.Equal(expected.Length > 0, line.Critical);
    }

    [Fact]
    public void A_five_cell_open_three_with_K_4_is_winable_at_both_ends()
    {
        var line = AiLine(".XXX.", 4);

        Assert.True(line.Winable, "An open three with K = 4 should be winable.");
        Assert.Equal(4, line.LengthPossible);
        Assert.Equal(3, line.Length);
    }

    [Fact]
    public void Length_possible_keeps_its_value_when_no_stone_lengthens_the_run()
    {
        var line = AiLine("XXX.", 4);
        Assert.Equal(4, line.LengthPossible);

        // The stone fills the last empty cell, so Update finds no cell left to try and
        // LengthPossible must stay at the 4 it had before.
        line.tiles[3].SetType(Figure.AI);
        line.Update();

        Assert.Equal(4, line.LengthPossible);
        Assert.True(line.Winable, "A full line keeps the possible length it had.");
        Assert.Empty(line.criticalTilesMax);
    }

    [Fact]
    public void Index_of_finds_overlapping_matches()
    {
        var line = AiLine("XXXX", 4);

        // \"XX\" starts at 0, 1 and 2, and each start yields one index per offset: 0 and 1, 1 and
        // 2, 2 and 3. Repeated cells are kept.
        Assert.Equal([0, 1, 1, 2, 2, 3], line.IndexOf("XX", [0, 1]));
    }

    /// <summary>
    /// The board scores lines without trial clones; on every kind of line its answers must be those of
    /// trying the stone on a clone and matching the pattern table.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Scores_agree_with_trial_stones_on_clones_and_the_pattern_table(int k)
    {
        // Seeding with K gives each case its own lines and repeats them on every run.
        RandomSource.Seed(k);
        for (var sample = 0; sample < 400; sample++)
        {
            var length = RandomSource.Range(k, 16);
            var cells = new string([.. Enumerable.Range(0, length).Select(_ => RandomSource.Range(0, 100) < 45 ? 'X' : '.')]);
            if (!cells.Contains('X'))
            {
                continue;
            }

            var line = AiLine(cells, k);
            var expected = ReferenceScores(cells, k);

            Assert.True(expected.Length == line.Length, $"Length of '{cells}' should be {expected.Length}.");
            Assert.True(expected.LengthPossible == line.LengthPossible, $"LengthPossible of '{cells}' should be {expected.LengthPossible}.");
            Assert.True(expected.Critical.SequenceEqual(Indices(line.criticalTilesMax)), $"Critical cells of '{cells}' with K = {k} differ.");
            Assert.True(expected.Blocking.SequenceEqual(Indices(line.blockingTiles)), $"Blocking cells of '{cells}' with K = {k} differ.");

            for (var i = 0; i < length; i++)
            {
                if (cells[i] != '.')
                {
                    continue;
                }

                var withStone = cells[..i] + "X" + cells[(i + 1)..];
                var text = withStone.Replace('.', ' ');
                for (var n = 2; n <= 4; n++)
                {
                    // The blanks on both sides make this a run of exactly n stones, and the
                    // board's edge does not count as a blank. The run may lie anywhere in the
                    // line, not just at the new stone.
                    var open = " " + new string('X', n) + " ";
                    Assert.True(text.Contains(open, StringComparison.Ordinal) == line.HasOpenRunWith(i, n), $"'{withStone}' should {(text.Contains(open, StringComparison.Ordinal) ? "" : "not ")}hold an open run of {n}.");
                }

                // For K = 3 and K = 7 the table has no rows, so the engine's fork test must answer
                // false there.
                Assert.True(ReferencePatternCells(withStone, k).Count > 0 == line.HasOpenPatternWith(i), $"The fork test of '{cells}' with a stone at {i} disagrees with the pattern table.");
            }
        }
    }

    /// <summary>
    /// Take \"X.XX.\" with K = 5. The longest run is 2, a stone at 1 makes it 4 and one at 4 makes
    /// it 3, so the possible length is 4 and the critical list is just cell 1. That is short of K,
    /// and no pattern fits because the line starts with a stone, so nothing needs blocking.
    /// </summary>
    private static (int Length, int LengthPossible, List<int> Critical, List<int> Blocking) ReferenceScores(string cells, int k)
    {
        var length = LongestRun(cells);
        var critical = new List<int>();
        var best = length;
        var possible = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] != '.')
            {
                continue;
            }

            var longest = LongestRun(cells[..i] + "X" + cells[(i + 1)..]);
            // A stone that does not lengthen the longest run is ignored. When none does, possible
            // stays 0.
            if (longest <= length)
            {
                continue;
            }

            if (longest >= best)
            {
                critical.Add(i);
            }

            // The new run is capped at K before the comparison but stored uncapped in best. A real
            // improvement restarts the list, which also discards the entry just added above, so
            // the cell is not listed twice. Once best has reached K, later cells can only be
            // appended.
            if (Math.Min(k, longest) > best)
            {
                possible = Math.Min(longest, k);
                critical = [i];
                best = longest;
            }
        }

        // If one stone can already win, the cells that win are the ones to block. The patterns
        // matter only below that.
        var blocking = possible >= k ? critical : ReferencePatternCells(cells, k);
        return (length, possible, critical, blocking);
    }

    private static List<int> ReferencePatternCells(string cells, int k)
    {
        var result = new List<int>();
        if (!PatternTable.TryGetValue(k, out var rows))
        {
            return result;
        }

        var text = cells.Replace('.', ' ');
        foreach (var (pattern, offset) in rows)
        {
            // The search resumes one cell after the last start, so overlapping matches are found:
            // with K = 4, \" X X X \" matches \" X X \" at 0 and at 2, giving cells 2 and 4.
            for (var start = text.IndexOf(pattern, StringComparison.Ordinal); start >= 0; start = text.IndexOf(pattern, start + 1, StringComparison.Ordinal))
            {
                if (!result.Contains(start + offset))
                {
                    result.Add(start + offset);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Neighbouring dots produce empty parts of length 0, so a line without stones yields 0 and Max
    /// has at least one part to look at.
    /// </summary>
    private static int LongestRun(string cells) => cells.Split('.').Max(run => run.Length);
}
