/*
 * Checks the turn and score bookkeeping on its own, with no board involved. The test methods share
 * no state through _logic, because xUnit builds a new instance of the class for each test case.
 * Seeding goes through the static RandomSource, so Dispose has to release it.
 */
using Assets.Scripts.src.game;
using Framework.Platform.Randomness;

namespace Game.Tests.core;

public class GameModelTicTacToeLogicTests : IDisposable
{
    private readonly GameModelTicTacToeLogic _logic = new();

    public void Dispose()
    {
        RandomSource.Unseed();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(Tile.TYPE_CROSS, Tile.TYPE_CIRCLE)]
    [InlineData(Tile.TYPE_CIRCLE, Tile.TYPE_CROSS)]
    [InlineData(Tile.TYPE_NONE, Tile.TYPE_NONE)]
    [InlineData(7, 7)]
    public void ReverseSymbol_swaps_the_two_symbols_and_leaves_anything_else(int symbol, int reversed)
    {
        Assert.Equal(reversed, _logic.ReverseSymbol(symbol));
    }

    [Fact]
    public void A_new_series_left_to_chance_starts_with_either_side_and_repeats_under_a_seed()
    {
        var starts = new List<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            RandomSource.Seed(seed);
            _logic.New(Tile.TYPE_NONE);
            starts.Add(_logic.GetCurrentTurn());
        }

        // Forty seeds must yield both sides. The sorted comparison also relies on TYPE_CROSS being
        // lower than TYPE_CIRCLE.
        Assert.Equal([Tile.TYPE_CROSS, Tile.TYPE_CIRCLE], starts.Distinct().Order());
        RandomSource.Seed(3);
        _logic.New(Tile.TYPE_NONE);
        // The loop index was the seed, so starts[3] is the side that seed 3 gave.
        Assert.Equal(starts[3], _logic.GetCurrentTurn());
    }

    [Fact]
    public void Restart_alternates_the_starting_side_and_keeps_the_score_until_a_new_series()
    {
        _logic.New(Tile.TYPE_CROSS);
        _logic.SetWin(Tile.TYPE_CROSS);
        _logic.SetWin(Tile.TYPE_CIRCLE);
        _logic.SetWin(Tile.TYPE_CIRCLE);
        _logic.SetWin(Tile.TYPE_NONE);
        _logic._LastWinner = Tile.TYPE_CIRCLE;

        // Moves the turn to circle first. Restart must still answer circle, which shows that it
        // alternates from the side that started (cross) and not from the side whose turn it is.
        _logic.NextTurn();
        _logic.Restart();
        Assert.Equal(Tile.TYPE_CIRCLE, _logic.GetCurrentTurn());
        _logic.Restart();
        Assert.Equal(Tile.TYPE_CROSS, _logic.GetCurrentTurn());
        // Of the four SetWin calls, the one with TYPE_NONE counts for neither side.
        Assert.Equal((1, 2), (_logic._CrossWin, _logic._CircleWin));

        _logic.UndoWin(Tile.TYPE_CIRCLE);
        Assert.Equal((1, 1), (_logic._CrossWin, _logic._CircleWin));

        _logic.Restart(Tile.TYPE_CIRCLE);
        _logic.Restart();
        Assert.Equal(Tile.TYPE_CROSS, _logic.GetCurrentTurn());

        _logic.New(Tile.TYPE_CIRCLE);
        Assert.Equal((0, 0, 0), (_logic._CrossWin, _logic._CircleWin, _logic._LastWinner));
    }

    [Fact]
    public void Turns_alternate_and_can_be_set()
    {
        _logic.New(Tile.TYPE_CIRCLE);

        Assert.Equal(Tile.TYPE_CROSS, _logic.NextTurn());
        Assert.Equal(Tile.TYPE_CIRCLE, _logic.NextTurn());
        _logic.SetPlayerTurn(Tile.TYPE_CROSS);
        Assert.Equal(Tile.TYPE_CROSS, _logic.GetCurrentTurn());
    }
}
