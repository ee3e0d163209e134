using System.Numerics;

namespace Assets.Scripts.src.app.model;

/// <summary>Games won, lost and drawn on one board size with one run length.</summary>
public sealed class WinRecord
{
    public Vector2 _Board;
    public int _SymblsToWin;
    public int _Win;
    public int _Lose;
    public int _Draw;
}
