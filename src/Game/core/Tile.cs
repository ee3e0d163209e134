namespace Assets.Scripts.src.game;

/// <summary>
/// One cell of the board, also used as a plain coordinate-and-symbol record. The board keeps its own
/// tiles for the life of a grid and only changes their symbol, so identity matters: no value equality.
/// </summary>
public sealed class Tile(int x, int y, int type)
{
    public const int TYPE_NONE = 0;
    public const int TYPE_CROSS = 1;
    public const int TYPE_CIRCLE = 2;

    public int _X = x;
    public int _Y = y;
    public int _Type = type;

    public override string ToString() => $"({_X}, {_Y}, {_Type})";
}
