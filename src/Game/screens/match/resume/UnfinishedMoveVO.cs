namespace Assets.Scripts.src.app.screens;

/// <summary>One move of a stored unfinished game: the cell and the symbol placed there.</summary>
public sealed class UnfinishedMoveVO
{
    public int _X { get; set; }

    public int _Y { get; set; }

    public int _Type { get; set; }
}
