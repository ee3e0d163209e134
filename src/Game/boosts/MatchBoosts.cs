using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// How a match screen gets its boosts: the button row and the effect player on its view, handed to
/// the screen's controller, which then fills the row with the boosts it offers.
/// </summary>
public static class MatchBoosts
{
    /// <param name="screen">The match controller; single-player offers all three boosts, two-player Rewind and BlackOut.</param>
    /// <param name="panelParent">Where the button row goes; the caller places the returned panel's node.</param>
    /// <param name="panelSize">The row's size in canvas units.</param>
    /// <param name="effectsParent">Where the effect layer goes, over the board.</param>
    /// <param name="board">The board the effects play on.</param>
    public static (BoostPanelScript Panel, BoostsEffectsScript Effects) Attach(
        BaseGridView screen, SceneNode panelParent, Vector2 panelSize, SceneNode effectsParent, IBoostBoard board)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var panel = BoostPanelScript.Create(panelParent, panelSize);
        var effects = BoostsEffectsScript.Create(effectsParent, board);
        screen._BoostPanel = panel;
        screen._BoostsEffects = effects;
        screen.FillBoosts();
        return (panel, effects);
    }
}
