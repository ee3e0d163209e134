namespace Framework.Platform.Graphics;

/// <summary>How much of a picture shows: all of it, a vertical part from the bottom, or a radial sweep.</summary>
public readonly record struct FillSpec(FillMethod Method, float Amount)
{
    public static readonly FillSpec Full = new(FillMethod.None, 1f);
}
