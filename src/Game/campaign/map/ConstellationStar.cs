using System.Numerics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// One level's star on its constellation, in map units: a 1000 × 1000 square with the origin at
/// its centre and y pointing down. <paramref name="StopsOnPath"/> are points the line passes
/// through on its way here, so a figure can branch back through a star it already visited.
/// </summary>
public sealed record ConstellationStar(Vector2 Position, IReadOnlyList<Vector2> StopsOnPath, float Brightness);
