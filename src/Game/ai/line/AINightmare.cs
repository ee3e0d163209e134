namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>No blunders: it only chooses among equally good cells, and tosses one coin when its best line is four long.</summary>
public sealed class AINightmare : AIBase
{
    public AINightmare(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin)
    {
    }

    public AINightmare(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin)
    {
    }

    public override Vector2 GetBestMove()
    {
        var aiWins = game.GetWinning(Figure.AI);
        if (aiWins.Count > 0)
        {
            return RandomCell(aiWins);
        }

        var playerWins = game.GetWinning(Figure.player);
        if (playerWins.Count > 0)
        {
            return RandomCell(playerWins);
        }

        // The side in more danger goes first: defend when the human's best line is longer, else attack.
        var threats = game.AIDanger < game.PlayerDanger
            ? FirstNonEmpty(game.GetCritical(Figure.player, true), Figure.AI, false)
            : FirstNonEmpty(game.GetCritical(Figure.AI, false), Figure.player, true);
        if (threats.Count > 0)
        {
            return RandomCell(threats);
        }

        var aiForks = game.GetForks(Figure.AI);
        if (aiForks.Count > 0)
        {
            return RandomCell(aiForks);
        }

        var playerForks = game.GetForks(Figure.player);
        if (playerForks.Count > 0)
        {
            return RandomCell(playerForks);
        }

        if (SymbolsToWin == 6)
        {
            var fours = game.GetNOptimal(Figure.AI, 4);
            if (fours.Count > 0)
            {
                return RandomCell(fours);
            }
        }

        if (game.AILines.Count > 0 && Randomizer.Random(50) && game.AILines.Max(line => line.LengthPossible) == 4)
        {
            var longest = game.GetLongestTiles(Figure.AI);
            if (longest.Count > 0)
            {
                return Busiest(longest);
            }
        }

        if (SymbolsToWin > 4)
        {
            var threes = game.GetNOptimal(Figure.AI, 3);
            if (threes.Count > 0)
            {
                return Busiest(threes);
            }
        }

        if (SymbolsToWin >= 4)
        {
            var twos = game.GetNOptimal(Figure.AI, 2);
            if (twos.Count > 0)
            {
                return RandomCell(twos);
            }
        }

        var neighbours = game.GetNeighbors(Figure.AI);
        return RandomCell(neighbours.Count > 0 ? neighbours : game.activeTilesNeighbor);
    }

    /// <summary>Near the centre: within one cell from width 6, within two from width 10; else the nearest cell.</summary>
    public override Vector2 GetFirstBestMove()
    {
        SmartTile? picked = null;
        if (Width > 5)
        {
            picked = RandomNearCenter(1);
            if (Width > 9)
            {
                picked = RandomNearCenter(2);
            }
        }

        return picked?.Position ?? NearestToCenter();
    }

    /// <summary>The first cell in the most lines by <see cref="SmartTile.EvalFunction"/>, earlier cells first among equals.</summary>
    private static Vector2 Busiest(List<SmartTile> cells) => cells.OrderByDescending(t => t.EvalFunction()).First().Position;

    private List<SmartTile> FirstNonEmpty(List<SmartTile> first, Figure fig, bool sort) =>
        first.Count > 0 ? first : game.GetCritical(fig, sort);
}
