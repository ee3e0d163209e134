using Assets.Scripts.src.game.ai;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>The cells the Inspector boost shows.</summary>
public sealed class InspectorHint
{
    /// <summary>
    /// True when the cells help the human (where the human wins, or the human's threats); false when
    /// they show where the computer would win.
    /// </summary>
    public bool _PlayerTurnHint;

    /// <summary>The cells, with only their coordinates set.</summary>
    public List<Position> _PossibleWinningPos = [];
}
