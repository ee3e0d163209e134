using System.Numerics;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// What the boost effects need of the board on screen. Corners are canvas units in the order
/// bottom-left, top-left, top-right, bottom-right, the way the trails run round them.
/// </summary>
public interface IBoostBoard
{
    /// <summary>Sets a cell's symbol on screen; the effects only ever empty cells.</summary>
    void SetType(int x, int y, int type, bool animate);

    /// <summary>The node that draws the cell's symbol, which the whirl carries away; null when there is none.</summary>
    SceneNode? GetTileGraphic(int x, int y);

    void GetTileCorners(int x, int y, Span<Vector2> corners);

    void GetGridCorners(Span<Vector2> corners);
}
