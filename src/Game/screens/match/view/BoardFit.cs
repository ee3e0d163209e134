using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Hands the board node's rectangle to the board view whenever the rectangle changes (a window that
/// turns or grows), so the board lays itself out afresh inside it by its own sizing rule.
/// </summary>
public sealed class BoardFit : Component
{
    public GridSpaceView? Grid { get; set; }

    protected override void OnResized() => Fit();

    protected override void OnShown() => Fit();

    private void Fit()
    {
        // One board view serves every match screen: only the screen on show sizes it.
        if (Grid is { } grid && Node.ActiveInHierarchy)
        {
            grid.FitInto(new System.Drawing.SizeF(Node.Size.X, Node.Size.Y));
        }
    }
}
