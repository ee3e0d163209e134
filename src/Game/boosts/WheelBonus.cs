namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>A reward of a mini-game: which segment or container it belongs to, what it is and how much.</summary>
public class WheelBonus<T>
{
    public int _Id;

    public T _BonusType = default!;

    public int _Value;

    public WheelBonus()
    {
    }

    public WheelBonus(int id, T bonusType, int value)
    {
        _Id = id;
        _BonusType = bonusType;
        _Value = value;
    }
}
