using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Hosting;

namespace Assets.Scripts.src.game;

/// <summary>
/// The one holder of the match core: the board, the turn logic and the grid view that every match screen,
/// the grid view and the opponents share for the whole run. Each match starts a new grid on them.
/// </summary>
public sealed class InGameCore
{
    // The core of the current services' match.
    private static readonly ServiceKey<InGameCore?> InstanceKey = new(nameof(InGameCore), static () => null);

    public InGameCore(GridSpaceView gridSpaceView)
    {
        _GridSpaceView = gridSpaceView;
        GameServices.Current.Set(InstanceKey, this);
    }

    /// <summary>The holder; made once at start-up.</summary>
    public static InGameCore Instace =>
        GameServices.Current.Get(InstanceKey) ?? throw new InvalidOperationException("The match core has not been created yet.");

    public static bool Exists => GameServices.Current.Get(InstanceKey) is not null;

    public GridSpaceView _GridSpaceView { get; }

    public GameEngine _GameEngine { get; } = new();

    public GameModelTicTacToeLogic _GameLogic { get; } = new();

    /// <summary>Switched on while a match screen is active, so the board shows and takes taps only then.</summary>
    public bool Active { get; set; }
}
