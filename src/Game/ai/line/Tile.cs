namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// A cell of the line board. Equality is by position and content, which is what the board's list
/// removals go by.
/// </summary>
public class Tile
{
    public Tile(int x, int y, Figure type = Figure.empty)
    {
        X = x;
        Y = y;
        Position = new Vector2(x, y);
        Type = type;
    }

    public Tile(Vector2 position, Figure type)
        : this(position.X, position.Y, type)
    {
    }

    public Figure Type { get; private set; }

    public int X { get; }

    public int Y { get; }

    public Vector2 Position { get; }

    public bool Empty => Type == Figure.empty;

    public virtual Tile Clone() => new(X, Y, Type);

    public void SetType(Figure type) => Type = type;

    /// <summary>
    /// Chebyshev distance from the centre cell; on an even side the centre is the higher of the two
    /// middle cells, because of the integer division.
    /// </summary>
    public float DistFromCenter(int width, int height) => Math.Max(Math.Abs(X - (width / 2)), Math.Abs(Y - (height / 2)));

    public override string ToString() => Type switch
    {
        Figure.AI => "X",
        Figure.player => "O",
        _ => " ",
    };

    public override bool Equals(object? obj) => obj is Tile other && other.X == X && other.Y == Y && other.Type == Type;

    // The type changes during play, so the hash goes by position alone; equal tiles still hash alike.
    public override int GetHashCode() => HashCode.Combine(X, Y);
}
