namespace Assets.Scripts.src.app.ui.grid;

/// <summary>The board transitions between games, each played by its own animation trigger.</summary>
public enum GridAnimationType
{
    /// <summary>"drop": the board arrives for a new series.</summary>
    StartFromRight = 0,

    /// <summary>"away": the board leaves for the next game of the series.</summary>
    RefreshToLeft = 1,

    /// <summary>"reset": the finished boards of the series are replayed, then cleared.</summary>
    RestartToRight = 2,
}
