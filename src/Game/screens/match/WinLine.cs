using System.Numerics;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>The two-point line drawn through a winning run, in board-local units.</summary>
public sealed class WinLine
{
    public bool Visible { get; set; }

    public Vector3 First { get; set; }

    public Vector3 Second { get; set; }

    public float StartWidth { get; set; }

    public float EndWidth { get; set; }

    public void ResetPoints()
    {
        First = Vector3.Zero;
        Second = Vector3.Zero;
    }
}
