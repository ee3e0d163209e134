namespace Framework.Platform.UI;

/// <summary>Places the active children one under the other, top to bottom, each keeping its own size.</summary>
public sealed class VerticalLayout : StackLayout
{
    protected override bool IsVertical => true;
}
