using Assets.Scripts.src.app.model;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>The view of one level on a mission, over the level definition type of the game.</summary>
public abstract class MonoLevel<T> : Component
    where T : LevelDefBase
{
    /// <summary>The level's id within its mission, from 1.</summary>
    public int _Id;

    /// <summary>The player's record of this level; none until the mission fills it in.</summary>
    public Level? _Level;

    public SceneNode? _LevelButton;

    public SceneNode? _LockedPanel;

    public SceneNode? _StarsPanel;

    public Label? _LevelTitle;

    public T? _LevelDefinition;

    /// <summary>The tap detector; its click fires on a tap of the level.</summary>
    public Button? _SaveMouseDown;
}
