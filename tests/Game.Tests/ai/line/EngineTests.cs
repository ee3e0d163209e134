/*
 * Checks the engines' playing rules and their chances, mostly by repeating a position many times
 * and counting the outcomes. Positions come from LineFixtures.Board or from Play calls on a new
 * engine, and GetBestMove or GetFirstBestMove then gives the answer under test. Where chance is
 * involved, the accepted range is wide enough for a fair draw but too narrow for a wrong rule. The
 * constructor seeds RandomSource and Dispose unseeds it, so each case starts from the same point.
 */
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Randomness;
using static Game.Tests.ai.line.LineFixtures;

namespace Game.Tests.ai.line;

public class EngineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so a case draws the same numbers whichever
    /// cases ran before it.
    /// </summary>
    public EngineTests() => RandomSource.Seed(2024);

    [Theory]
    [InlineData(-1f, 0, 0)]
    [InlineData(0f, 1, 40)]
    [InlineData(50f, 430, 590)]
    [InlineData(99f, 1000, 1000)]
    public void A_chance_passes_floor_n_plus_one_times_in_a_hundred(float n, int atLeast, int atMost)
    {
        // With n = 50 the rule gives 51 passes in 100, so about 510 in 1000. With 0 it still gives
        // about 10, and only a negative n such as -1 rules a pass out.
        var passed = Enumerable.Range(0, 1000).Count(_ => Randomizer.Random(n));

        Assert.True(passed >= atLeast && passed <= atMost, $"Random({n}) passed {passed} times in 1000, outside {atLeast}..{atMost}.");
    }

    [Theory]
    [InlineData(10, 5)]
    [InlineData(10, 6)]
    [InlineData(5, 1)]
    public void Blunder_chances_start_growing_once_the_count_passes_the_threshold(int width, int counter)
    {
        var engine = new AIMedium(width, width, 5) { counter = counter };

        engine.UpdateProb();

        // On a 10-wide board the threshold is 11.67 - 5.83 = 5.83, so a count of 5 stays below and
        // 6 passes. On a 5-wide board it is about 0, so the first move already passes.
        var past = counter > (1.1666666f * width) - 5.833333f;
        Assert.True(past == engine.startCrit, $"On a {width}-wide board a count of {counter} should {(past ? "" : "not ")}start the growth.");
        Assert.Equal(past ? 10f : 0f, engine.FuckUpProbCrit);
    }

    [Fact]
    public void With_K_4_every_own_move_resets_both_chances_to_the_threat_end()
    {
        var engine = new AIEasy(8, 8, 4);

        engine.Play(new Vector2(3, 3), Figure.AI);

        Assert.Equal(100f, engine.FuckUpProbCrit);
        Assert.Equal(100f, engine.FuckUpProbWin);
    }

    [Theory]
    [InlineData(Difficulty.Hard)]
    [InlineData(Difficulty.HardCore)]
    public void Hard_engines_always_block_an_immediate_win_on_wide_boards(Difficulty difficulty)
    {
        for (var run = 0; run < 200; run++)
        {
            var manager = new AIManager(9, 9, 5, (int)difficulty);
            var engine = (AIPropabilityHardBase)manager.ai!;
            // Three stones go to the engine directly and the fourth comes through the manager
            // below. The row starts at the edge, so (4, 0) is the one cell that completes five.
            foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 0) })
            {
                engine.Play(new Vector2(x, y), Figure.player);
            }

            engine.Play(new Vector2(0, 8), Figure.AI);
            // The block must come even with the blunder chance at 100, which shows that it does
            // not hang on that chance.
            engine.FuckUpProb = 100;

            var answer = manager.GetBestMove(new Vector2(3, 0));

            Assert.True(answer == new Vector2(4, 0), $"{difficulty} should block the four at (4, 0), not play {answer}.");
        }
    }

    [Fact]
    public void UltraEasy_never_blocks_on_a_six_wide_board_with_K_5()
    {
        var blocks = 0;
        for (var run = 0; run < 200; run++)
        {
            var engine = new AIUltraEasy(6, 6, 5);
            engine.Play(new Vector2(5, 5), Figure.AI);
            foreach (var x in new[] { 0, 1, 2, 3 })
            {
                engine.Play(new Vector2(x, 0), Figure.player);
            }

            blocks += engine.GetBestMove() == new Vector2(4, 0) ? 1 : 0;
        }

        // Five stones leave 31 empty cells, so an even random pick would reach (4, 0) about 6
        // times in 200. The limit of 20 leaves room for luck but not for deliberate blocking.
        Assert.True(blocks < 20, $"UltraEasy on 6x6 with K = 5 should only reach (4, 0) by chance, but did {blocks} times in 200.");
    }

    [Fact]
    public void UltraEasy_blocks_once_in_its_life()
    {
        // A chance of -1 is one that Randomizer.Random does not pass, as the first test above
        // shows.
        var engine = new AIUltraEasy(15, 15, 5) { FuckUpProbWin = -1 };
        engine.Play(new Vector2(14, 14), Figure.AI);
        foreach (var x in new[] { 0, 1, 2, 3 })
        {
            engine.Play(new Vector2(x, 0), Figure.player);
        }

        Assert.Equal(new Vector2(4, 0), engine.GetBestMove());
        Assert.True(engine.blocked, "The first block should use up UltraEasy's one block.");
    }

    [Theory]
    [InlineData(5, 0f)]
    [InlineData(7, 1f)]
    [InlineData(11, 2f)]
    public void Nightmare_opens_near_the_centre(int width, float within)
    {
        for (var run = 0; run < 50; run++)
        {
            var opening = new AINightmare(width, width, 4).GetFirstBestMove();

            // The allowed distance grows with the board: 0 on width 5 means the exact centre,
            // while 11 allows up to 2.
            Assert.True(new Tile(opening.X, opening.Y).DistFromCenter(width, width) <= within, $"Nightmare on {width}x{width} should open within {within} of the centre, not at {opening}.");
        }
    }

    [Fact]
    public void The_nearest_cell_to_the_centre_on_an_even_board_is_the_higher_middle()
    {
        // On a 4-wide board the middle lies between 1 and 2, so four cells are equally near and
        // the tie must go to (2, 2).
        Assert.Equal(new Vector2(2, 2), new AIHard(4, 4, 3).GetFirstBestMove());
    }

    [Fact]
    public void Nightmare_with_equal_dangers_plays_its_own_threat_before_answering()
    {
        // Both sides have an open three on K = 5; the dangers are equal, so the computer attacks.
        var board = Board(5,
            ".........",
            "..XXX....",
            ".........",
            ".........",
            ".........",
            "..OOO....",
            ".........",
            ".........",
            ".........");
        var engine = new AINightmare(board, 9, 9, 5);
        Assert.Equal(board.AIDanger, board.PlayerDanger);

        for (var run = 0; run < 20; run++)
        {
            // The computer's three lies on row 1 and the human's on row 5, so the row of the
            // answer alone tells attack from defence.
            Assert.True(engine.GetBestMove().Y == 1, "Nightmare should extend its own three before blocking.");
        }
    }

    [Fact]
    public void MediumHard_variants_come_up_about_equally_often()
    {
        var seen = new int[14];
        for (var i = 0; i < 2800; i++)
        {
            // The engine itself is not needed. The call makes the draw, and MediumAiIndex must be
            // read after it to learn which variant came up.
            AISelector.GetMediumHardAi(9, 9, 5);
            // The index is text counted from 1, so it is lowered by one to fit the array of 14
            // slots.
            seen[int.Parse(AISelector.MediumAiIndex(), System.Globalization.CultureInfo.InvariantCulture) - 1]++;
        }

        Assert.True(seen.All(n => n is > 120 and < 290), $"Each variant should come up about 200 times in 2800 draws: {string.Join(", ", seen)}.");
    }

    [Theory]
    [InlineData(0f, 960, 1000)]
    [InlineData(100f, 260, 350)]
    public void MediumHard_6_skips_its_own_threat_with_a_chance_capped_at_70(float blunder, int atLeast, int atMost)
    {
        var played = 0;
        for (var run = 0; run < 1000; run++)
        {
            // The edge three, played later, climbs to length 4 ahead of the open three in the stable
            // reorderings, so a skipped threat develops it at (3, 3) instead.
            var board = Board(5, ".........", "..XXX....", ".........", "XXX......", ".........", ".........", ".........", "........O", ".........");
            var engine = new Assets.Scripts.src.game.ai.KaloAI.MediumHard._6.AIMediumHard(board, 9, 9, 5) { FuckUpProb = blunder };
            var move = engine.GetBestMove();
            // The open three covers x = 2 to 4 on row 1, so its two ends count as playing the
            // threat. A skip chance capped at 70 passes 71 times in 100, which leaves about 290
            // plays in 1000.
            played += move == new Vector2(1, 1) || move == new Vector2(5, 1) ? 1 : 0;
        }

        Assert.True(played >= atLeast && played <= atMost, $"With a blunder chance of {blunder} the threat was played {played} times in 1000, outside {atLeast}..{atMost}.");
    }

    public void Dispose()
    {
        RandomSource.Unseed();
        GC.SuppressFinalize(this);
    }
}
