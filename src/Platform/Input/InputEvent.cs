using System.Numerics;

namespace Framework.Platform.Input;

/// <summary>One thing the player did, as the backend reports it; positions are canvas units.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, bool Shift = false, float Wheel = 0f);
