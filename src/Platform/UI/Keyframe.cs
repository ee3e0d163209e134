namespace Framework.Platform.UI;

/// <summary>A value at a time (seconds) on an <see cref="AnimationClip"/> curve.</summary>
public readonly record struct Keyframe(float Time, float Value);
