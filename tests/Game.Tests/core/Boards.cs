using Assets.Scripts.src.game;

namespace Game.Tests.core;

/// <summary>Builds boards from pictures: rows top to bottom separated by '/', 'X', 'O' and '.' for empty.</summary>
internal static class Boards
{
    public static GameEngine FromPicture(string picture)
    {
        var rows = picture.Split('/');
        var engine = new GameEngine();
        engine.NewGrid(rows[0].Length, rows.Length);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                engine.SetGrid(x, y, SymbolOf(rows[y][x]));
            }
        }

        return engine;
    }

    public static int SymbolOf(char c) => c switch
    {
        'X' => Tile.TYPE_CROSS,
        'O' => Tile.TYPE_CIRCLE,
        _ => Tile.TYPE_NONE,
    };

    public static string Cells(IEnumerable<Tile> tiles) => string.Join(" ", tiles.Select(t => $"{t._X},{t._Y}"));

    /// <summary>
    /// Fails unless the move lists hold exactly the occupied cells of their symbol, in the order they
    /// were placed, and the undo stack counts every occupied cell.
    /// </summary>
    public static void AssertConsistent(GameEngine engine, IEnumerable<Tile> placementOrder)
    {
        var occupied = engine.GetAllTiles().Where(t => t._Type != Tile.TYPE_NONE).ToHashSet();
        Assert.Equal(occupied.Count, engine.UndoableTiles());
        var expectedOrder = placementOrder.Where(occupied.Contains).ToList();
        foreach (var symbol in new[] { Tile.TYPE_CROSS, Tile.TYPE_CIRCLE })
        {
            Assert.Equal(Cells(expectedOrder.Where(t => t._Type == symbol)), Cells(engine._Moves[symbol]));
        }
    }
}
