using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// Sits on a level's layout rectangle: the points the constellation line passes through before it
/// reaches this level, so a figure can branch back through a star drawn earlier.
/// </summary>
public sealed class ConstelationLevelPosition : Component
{
    public SceneNode[] _StopsOnPath = [];

    public bool _HasPathStops => _StopsOnPath.Length > 0;
}
