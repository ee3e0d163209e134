using Assets.Scripts.src.game;

namespace Assets.Scripts.src.app.model;

/// <summary>
/// One visit to a campaign level: the games won and lost since the level was opened from the map.
/// A level is completed by reaching its wins required within one visit, and the stars say how
/// cleanly that was done.
/// </summary>
public sealed class CampaignVisit
{
    public CampaignVisit(int missionId, LevelDefVO level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _Mission = missionId;
        _LevelDefinition = level;
    }

    public int _Mission { get; }

    public LevelDefVO _LevelDefinition { get; }

    public int _Wins { get; private set; }

    public int _Losses { get; private set; }

    /// <summary>Set once the wins required are reached; later games of the visit change nothing.</summary>
    public bool _Completed { get; private set; }

    /// <summary>3 when no game of the visit was lost, 2 when one was, else 1.</summary>
    public int Stars => CampaignProgression.StarsFor(_Losses);

    /// <summary>Counts a finished game; true when this game completed the level.</summary>
    public bool Record(GameResult result)
    {
        if (_Completed)
        {
            return false;
        }

        switch (result)
        {
            case GameResult.Win:
                _Wins++;
                break;
            case GameResult.Lose:
                _Losses++;
                break;
            default:
                break;
        }

        _Completed = _Wins >= Math.Max(1, _LevelDefinition._WinsRequired);
        return _Completed;
    }

    /// <summary>Puts back the counts of a visit kept from an earlier run, when its match is picked up again.</summary>
    public void Resume(int wins, int losses)
    {
        _Wins = Math.Max(0, wins);
        _Losses = Math.Max(0, losses);
        _Completed = _Wins >= Math.Max(1, _LevelDefinition._WinsRequired);
    }

    /// <summary>
    /// Takes an undone game back. A completed level stays completed: its stars are already in the
    /// progress record and the map has moved on.
    /// </summary>
    public void Undo(GameResult result)
    {
        if (_Completed)
        {
            return;
        }

        if (result == GameResult.Win && _Wins > 0)
        {
            _Wins--;
        }
        else if (result == GameResult.Lose && _Losses > 0)
        {
            _Losses--;
        }
    }
}
