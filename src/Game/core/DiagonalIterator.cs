namespace Assets.Scripts.src.game;

public static class DiagonalIterator
{
    /// <summary>
    /// The board turned a quarter counter-clockwise: the result is H × W with new[H-1-y, x] = old[x, y].
    /// The entries are the same tiles, so each still knows its board coordinates.
    /// </summary>
    public static Tile[,] RotateMatrixCounterClockwise(Tile[,] oldMatrix)
    {
        ArgumentNullException.ThrowIfNull(oldMatrix);
        var width = oldMatrix.GetLength(0);
        var height = oldMatrix.GetLength(1);
        var rotated = new Tile[height, width];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                rotated[height - 1 - y, x] = oldMatrix[x, y];
            }
        }

        return rotated;
    }
}
