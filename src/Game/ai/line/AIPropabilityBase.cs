namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// Engines that play win, block, attack, defend, develop, but skip a block or a defence with chances (in
/// percent) that grow as the match goes on. One chance for immediate wins, one for threats.
/// </summary>
public abstract class AIPropabilityBase : AIBase
{
    public float FuckUpProbWin;
    public float FuckUpProbCrit;
    public bool startWin;
    public float stepWin;
    public float endWin;
    public bool startCrit;
    public float stepCrit;
    public float endCrit;
    public float critAIprob;

    /// <summary>Moves of both sides played through this engine.</summary>
    public int counter;

    /// <summary>Only <see cref="AIUltraEasy"/> reads it: it has used its one block.</summary>
    public bool blocked;

    protected AIPropabilityBase(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin)
    {
    }

    protected AIPropabilityBase(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin)
    {
    }

    public virtual void SetupProps(float FuckUpProbWin, float FuckUpProbCrit, float stepCrit, float stepWin, float endCrit, float endWin, float critAIprob)
    {
        this.FuckUpProbWin = FuckUpProbWin;
        this.FuckUpProbCrit = FuckUpProbCrit;
        this.stepCrit = stepCrit;
        this.stepWin = stepWin;
        this.endCrit = endCrit;
        this.endWin = endWin;
        this.critAIprob = critAIprob;
        startWin = false;
        startCrit = false;
        counter = 0;

        // Small boards: immediate wins are let through faster, and the easiest engine never blocks when K > 4.
        if (Width is 5 or 6)
        {
            this.stepWin = (Width == 5 ? 2.0f : 1.5f) * stepCrit;
            blocked = SymbolsToWin > 4;
        }
        else
        {
            blocked = false;
        }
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

    /// <summary>After each own move: past the threshold both chances grow by their steps up to their ends.</summary>
    public void UpdateProb()
    {
        if (SymbolsToWin == 4)
        {
            FuckUpProbWin = endCrit;
            FuckUpProbCrit = endCrit;
        }

        var past = counter > GrowthThreshold(Width, BASE_THRESHOLD_OFFSET);
        if (past)
        {
            startCrit = true;
        }

        if (startCrit)
        {
            FuckUpProbCrit = Math.Min(FuckUpProbCrit + stepCrit, endCrit);
        }

        if (past)
        {
            startWin = true;
        }

        if (startWin)
        {
            FuckUpProbWin = Math.Min(FuckUpProbWin + stepWin, endWin);
        }
    }

    public override Vector2 GetBestMove()
    {
        var aiWins = game.GetWinning(Figure.AI);
        if (aiWins.Count > 0)
        {
            return RandomCell(aiWins);
        }

        var skip = false;
        var playerWins = game.GetWinning(Figure.player);
        if (playerWins.Count > 0)
        {
            if (Randomizer.Random(FuckUpProbWin) && Fuckable())
            {
                skip = true;
            }
            else
            {
                return RandomCell(playerWins);
            }
        }

        var aiThreats = game.GetCritical(Figure.AI, false);
        if (aiThreats.Count > 0 && Randomizer.Random(critAIprob))
        {
            return RandomCell(aiThreats);
        }

        var playerThreats = game.GetCritical(Figure.player, true);
        if (playerThreats.Count > 0)
        {
            return Randomizer.Random(FuckUpProbCrit) && Fuckable() ? LongestLineMove() : RandomCell(playerThreats);
        }

        return Develop(skip);
    }

    /// <summary>An opening near the centre, within two cells of it.</summary>
    public override Vector2 GetFirstBestMove() => RandomNearCenter(2)?.Position ?? new Vector2(0, 0);

    /// <summary>Nothing urgent: three in ten the longest line, three in ten a busy neighbour, the rest any neighbour.</summary>
    protected Vector2 Develop(bool skip)
    {
        var r = Randomizer.RandomNumber();
        if (skip || r <= 30)
        {
            return LongestLineMove();
        }

        return r > 60 ? RandomCell(game.activeTilesNeighbor) : BestNeighbourMove();
    }
}
