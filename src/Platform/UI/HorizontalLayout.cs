namespace Framework.Platform.UI;

/// <summary>Places the active children side by side, left to right, each keeping its own size.</summary>
public sealed class HorizontalLayout : StackLayout
{
    protected override bool IsVertical => false;
}
