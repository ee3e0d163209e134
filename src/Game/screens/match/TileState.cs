namespace Assets.Scripts.src.app.ui.grid;

/// <summary>One cell of a <see cref="GridState"/> snapshot.</summary>
public sealed class TileState
{
    public int _X;

    public int _Y;

    public int _Type;

    /// <summary>The tile was left bright at the end, so it lay on the win line.</summary>
    public bool _IsWining;
}
