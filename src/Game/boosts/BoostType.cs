namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>The three boosts; the values are stored, so they never change.</summary>
public enum BoostType
{
    Rewind = 0,
    Inspector = 1,
    BlackOut = 2,
}
