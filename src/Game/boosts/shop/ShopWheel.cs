namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>The shop's wheel: it lands on a segment by the segments' chances, so every one of the nine can be won.</summary>
public sealed class ShopWheel : WheelEngine
{
    public override int GetRandomId() => ShopRewards.DrawWheelId();
}
