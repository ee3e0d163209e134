/*
 * Checks that a counter-clockwise turn of a tile matrix swaps its dimensions and moves the same
 * tile objects rather than copies.
 */
using Assets.Scripts.src.game;

namespace Game.Tests.core;

public class DiagonalIteratorTests
{
    [Fact]
    public void Turning_counter_clockwise_moves_each_tile_to_its_new_place_and_keeps_it()
    {
        var old = new Tile[3, 2];
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                old[x, y] = new Tile(x, y, Tile.TYPE_NONE);
            }
        }

        var turned = DiagonalIterator.RotateMatrixCounterClockwise(old);

        Assert.Equal((2, 3), (turned.GetLength(0), turned.GetLength(1)));
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                // Old [x, y] lands at [1 - y, x]: [0, 0] goes to [1, 0] and [2, 1] to [0, 2].
                Assert.Same(old[x, y], turned[2 - 1 - y, x]);
            }
        }
    }
}
