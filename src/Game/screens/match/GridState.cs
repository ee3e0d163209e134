using System.Numerics;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>A snapshot of a finished board, replayed by the "reset" transition between games.</summary>
public sealed class GridState
{
    /// <summary>-1 no result, 0 a draw, otherwise the winning symbol.</summary>
    public int _Winner = -1;

    /// <summary>Ends of the win line; equal when the game had none.</summary>
    public Vector3 _WinLineStart;

    public Vector3 _WinLineEnd;

    public List<TileState> _GridState = [];
}
