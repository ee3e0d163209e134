namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>A reward of uses of one boost.</summary>
public class BoostBonus : WheelBonus<BoostType>
{
    public BoostBonus()
    {
    }

    public BoostBonus(int id, BoostType bonusType, int value)
        : base(id, bonusType, value)
    {
    }
}
