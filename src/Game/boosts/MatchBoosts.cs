using System.Numerics;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// How a match screen gets its boosts: the button row and the effect player on its view, handed to
/// the screen's controller, which fills the row with the boosts it offers whenever a match opens.
/// </summary>
public static class MatchBoosts
{
    /// <summary>The row on a match screen is smaller than the buttons are drawn, to fit beside the undo button.</summary>
    public const float PANEL_SCALE = 0.7f;

    public static readonly Vector2 PanelSize = new(660f, 240f);

    /// <summary>Puts the boost buttons and their effects into a match screen.</summary>
    /// <param name="screen">The match controller; single-player offers all three boosts, two-player Rewind and BlackOut.</param>
    /// <param name="panelParent">Where the button row goes.</param>
    /// <param name="panelCenter">The row's centre in the parent's space.</param>
    /// <param name="effectsParent">Where the effect layer goes; it draws over what is already there.</param>
    /// <param name="board">The board the effects play on.</param>
    public static (BoostPanelScript Panel, BoostsEffectsScript Effects) Attach(
        BaseGridView screen, SceneNode panelParent, Vector2 panelCenter, SceneNode effectsParent, IBoostBoard board)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var panel = BoostPanelScript.Create(panelParent, PanelSize);
        panel.Node.Position = panelCenter;
        panel.Node.Scale = new Vector2(PANEL_SCALE);
        var effects = BoostsEffectsScript.Create(effectsParent, board);
        screen._BoostPanel = panel;
        screen._BoostsEffects = effects;
        return (panel, effects);
    }

    /// <summary>
    /// The match view's way in: the row at <paramref name="panelCenter"/> in <paramref name="panelParent"/>
    /// (the root when none is given), the effects over the board drawn by <paramref name="boardNode"/>.
    /// </summary>
    public static (BoostPanelScript Panel, BoostsEffectsScript Effects) AttachToMatchView(
        BaseGridView screen, SceneNode root, SceneNode boardNode, GridSpaceView grid, Vector2 panelCenter, SceneNode? panelParent = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var liftLayer = root.AddChild("LiftedSymbols");
        liftLayer.Pivot = Vector2.Zero;
        liftLayer.StretchToParent();
        var attached = Attach(screen, panelParent ?? root, panelCenter, root, new GridBoostBoard(grid, boardNode, liftLayer, SymbolInPlay));

        // Symbols pulled into the whirl pass over it, not under it.
        liftLayer.SetAsLastSibling();
        return attached;
    }

    private static int SymbolInPlay(int x, int y)
    {
        var engine = InGameCore.Instace._GameEngine;
        return x < engine.Width && y < engine.Height ? engine.GetAllTiles()[x + (y * engine.Width)]._Type : Tile.TYPE_NONE;
    }
}
