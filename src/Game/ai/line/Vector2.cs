/*
 * Integer arithmetic for walking the board: a Direction is cast to a unit step, which is added to
 * or subtracted from a position until IsInside fails. Equality is by X and Y, which lets a walk
 * stop on reaching its end cell.
 */
namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>A cell position or a step on the line board.</summary>
public readonly record struct Vector2(int X, int Y)
{
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2 operator *(int factor, Vector2 v) => new(factor * v.X, factor * v.Y);

    /// <summary>The unit step of a direction.</summary>
    public static explicit operator Vector2(Direction direction) => direction switch
    {
        Direction.horizontal => new Vector2(1, 0),
        Direction.vertical => new Vector2(0, 1),
        Direction.diagonal => new Vector2(1, 1),
        Direction.antiDiagonal => new Vector2(1, -1),
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a line direction."),
    };

    /// <summary>
    /// Coordinates start at 0, so on a width of 3 an X of 2 is inside and 3 is not.
    /// </summary>
    public static bool IsInside(Vector2 vect, int width, int height) =>
        vect.X >= 0 && vect.X < width && vect.Y >= 0 && vect.Y < height;

    public override string ToString() => $"({X}, {Y})";
}
