using Assets.Scripts.src.game.ai.master;

namespace TicTacToe.Engine;

/// <summary>
/// The position the manager and the engine share: a W x H grid of stones, 1 the engine's own and 2 the
/// opponent's, with the order they were placed in (the line opponents replay a game move by move).
/// </summary>
internal sealed class EngineBoard
{
    /// <summary>The largest side the search board takes.</summary>
    public const int MaxSize = 64;

    public const int Own = 1;
    public const int Opponent = 2;

    private readonly int[] _cells;
    private readonly List<int> _order = [];

    public EngineBoard(int width, int height)
    {
        Width = width;
        Height = height;
        _cells = new int[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The occupied cells (x + y * W) in the order they were placed.</summary>
    public IReadOnlyList<int> Order => _order;

    public int this[int cell] => _cells[cell];

    public static bool IsSupported(int width, int height) => width is >= 1 and <= MaxSize && height is >= 1 and <= MaxSize;

    public bool IsInside(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    public int Cell(int x, int y) => x + (y * Width);

    public bool IsEmpty(int x, int y) => _cells[Cell(x, y)] == 0;

    public void Place(int x, int y, int who)
    {
        var cell = Cell(x, y);
        _cells[cell] = who;
        _order.Add(cell);
    }

    public void Remove(int x, int y)
    {
        var cell = Cell(x, y);
        _cells[cell] = 0;
        _order.Remove(cell);
    }

    public EngineBoard Empty() => new(Width, Height);

    /// <summary>The search's board of this position (the engine as side 1), stones placed in their order.</summary>
    public MasterBoard ToMasterBoard(int winLength)
    {
        var board = new MasterBoard(Width, Height, winLength);
        foreach (var cell in _order)
        {
            board.Place(cell, _cells[cell]);
        }

        return board;
    }
}
