namespace Framework.Platform.UI;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static readonly Padding None = default;

    public static Padding All(float value) => new(value, value, value, value);
}
