namespace Framework.Platform.Scene;

/// <summary>Space kept free inside a node's rectangle, in canvas units, for its anchored and relative-sized children.</summary>
public readonly record struct Inset(float Left, float Top, float Right, float Bottom);
