using System.Numerics;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>The glowing dot at either end of a win line.</summary>
public sealed class LineMarker
{
    public bool Visible { get; set; }

    public Vector3 Position { get; set; }

    public float Scale { get; set; } = 1f;
}
