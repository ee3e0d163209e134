using System.Numerics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>What a match screen needs of its row of boost buttons.</summary>
public interface IBoostPanel
{
    /// <summary>Makes sure there is a button for the boost, with the screen's action and availability test.</summary>
    void AddBoost(BoostType boost, Action? boostActionMethod, Func<bool>? condition);

    /// <summary>Shows the button of the boost pressed (the Inspector while it is on) or released.</summary>
    void PressedButton(BoostType boost, bool pressed);

    /// <summary>Where effects that fly from the panel start, in canvas units.</summary>
    Vector3 WorldPosition { get; }
}
