namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// The stronger probabilistic engines: one blunder chance (in percent) for every skipped block, and on
/// boards wider than 6 an immediate win of the human is always blocked.
/// </summary>
public abstract class AIPropabilityHardBase : AIBase
{
    public float FuckUpProb;
    public bool start;
    public float step;
    public float end;
    public float critAIprob;

    /// <summary>Moves of both sides played through this engine.</summary>
    public int counter;

    protected AIPropabilityHardBase(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin)
    {
    }

    protected AIPropabilityHardBase(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin)
    {
    }

    public virtual void SetupProps(float FuckUpProb, float step, float end, float critAIprob)
    {
        this.FuckUpProb = FuckUpProb;
        this.step = Width == 5 ? step * 1.5f : step;
        this.end = end;
        this.critAIprob = critAIprob;
        start = false;
        counter = 0;
    }

    public override void Play(Vector2 pos, Figure fig)
    {
        game.Play(pos, fig);
        counter++;
        if (fig == Figure.AI)
        {
            UpdateProb();
        }
    }

    public virtual void UpdateProb() => GrowProb(BASE_THRESHOLD_OFFSET);

    public override Vector2 GetBestMove()
    {
        if (TryWinOrBlock(out var move, out var skip))
        {
            return move;
        }

        var aiThreats = game.GetCritical(Figure.AI, false);
        if (aiThreats.Count > 0 && Randomizer.Random(critAIprob))
        {
            return RandomCell(aiThreats);
        }

        if (TryDefend(ref skip, out move))
        {
            return move;
        }

        return Develop(skip);
    }

    /// <summary>Near the centre: within one cell from width 5, within two from width 8.</summary>
    public override Vector2 GetFirstBestMove()
    {
        SmartTile? picked = null;
        if (Width > 4)
        {
            picked = RandomNearCenter(1);
            if (Width > 7)
            {
                picked = RandomNearCenter(2);
            }
        }

        return picked?.Position ?? NearestToCenter();
    }

    /// <summary>With K = 4 the chance sits at its end; past the threshold it grows by its step up to the end.</summary>
    protected void GrowProb(float thresholdOffset)
    {
        if (SymbolsToWin == 4)
        {
            FuckUpProb = end;
        }

        if (counter > GrowthThreshold(Width, thresholdOffset))
        {
            start = true;
        }

        if (start)
        {
            FuckUpProb = Math.Min(FuckUpProb + step, end);
        }
    }

    /// <summary>
    /// The computer's own win, else a block of the human's (skipped by a blunder only on boards up to
    /// 6 wide). True with the move when one was found.
    /// </summary>
    protected bool TryWinOrBlock(out Vector2 move, out bool skip)
    {
        skip = false;
        var aiWins = game.GetWinning(Figure.AI);
        if (aiWins.Count > 0)
        {
            move = RandomCell(aiWins);
            return true;
        }

        var playerWins = game.GetWinning(Figure.player);
        if (playerWins.Count > 0)
        {
            if (Width <= 6 && Randomizer.Random(FuckUpProb) && Fuckable())
            {
                skip = true;
            }
            else
            {
                move = RandomCell(playerWins);
                return true;
            }
        }

        move = default;
        return false;
    }

    /// <summary>Answers the human's threat unless a blunder skips it.</summary>
    protected bool TryDefend(ref bool skip, out Vector2 move)
    {
        var playerThreats = game.GetCritical(Figure.player, true);
        if (playerThreats.Count > 0)
        {
            if (Randomizer.Random(FuckUpProb) && Fuckable())
            {
                skip = true;
            }
            else
            {
                move = RandomCell(playerThreats);
                return true;
            }
        }

        move = default;
        return false;
    }

    /// <summary>A coin between the longest line and a busy neighbour; a skipped answer always develops the line.</summary>
    protected Vector2 Develop(bool skip)
    {
        var coin = Randomizer.Random(50);
        if (skip || coin || game.activeTilesNeighbor.Count == 0)
        {
            return LongestLineMove();
        }

        return BestNeighbourMove();
    }
}
