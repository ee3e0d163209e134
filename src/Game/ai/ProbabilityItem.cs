namespace Assets.External_Assets.Utils.components;

/// <summary>A value with its chance, a fraction from 0 to 1.</summary>
public sealed class ProbabilityItem<T>
{
    public ProbabilityItem()
    {
    }

    public ProbabilityItem(T value, double probability)
    {
        Value = value;
        Probability = probability;
    }

    public T Value { get; set; } = default!;

    public double Probability { get; set; }
}
