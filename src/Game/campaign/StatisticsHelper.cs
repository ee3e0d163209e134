/*
 * Finds or creates the win record for one board size and run length, then adds one to its win,
 * loss or draw counter. ProcessRecord changes the caller's collection in place and leaves the
 * counting to LogResult, which ignores other results.
 */
using System.Numerics;
using Assets.Scripts.src.game;

namespace Assets.Scripts.src.app.model;

/// <summary>Counts finished games into a record collection.</summary>
public static class StatisticsHelper
{
    public static void ProcessRecord(Vector2 board, int symbolsToWin, GameResult result, WinRecordCollection record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Boards match when less than 0.00001 apart, since the limit applies to the squared
        // distance.
        var found = record.FirstOrDefault(r => Vector2.DistanceSquared(r._Board, board) < 1e-10f && r._SymblsToWin == symbolsToWin);
        if (found is null)
        {
            found = new WinRecord { _Board = board, _SymblsToWin = symbolsToWin };
            record.Add(found);
        }

        LogResult(found, result);
    }

    public static void LogResult(WinRecord rec, GameResult result)
    {
        ArgumentNullException.ThrowIfNull(rec);
        switch (result)
        {
            case GameResult.Win:
                rec._Win++;
                break;
            case GameResult.Lose:
                rec._Lose++;
                break;
            case GameResult.Draw:
                rec._Draw++;
                break;
            default:
                break;
        }
    }
}
