using System.Numerics;
using Framework.Platform.Scene;

namespace Framework.Widgets;

/// <summary>
/// Holds a slow turn or pulse of a node back until it shows. A motion whose farthest point moves
/// well under a pixel a frame still changes the picture a little every frame, and a changed frame
/// is drawn and presented again, at about ten times the cost of a frame that repeats the last.
/// Held until the node's farthest corner has moved a pixel, the motion advances in steps of about a
/// pixel, which still reads as smooth, and the frames between the steps repeat the last one
/// exactly. A motion fast enough to move that far every frame is never held.
/// </summary>
public struct PixelStep
{
    /// <summary>Pixels of the window the node's farthest corner moves before it is drawn at the motion's new place.</summary>
    public const float PIXELS = 1f;

    private float m_scale;
    private float m_degrees;
    private bool m_placed;

    /// <summary>
    /// The scale and turn to draw <paramref name="node"/> at, for a motion now at <paramref name="scale"/>
    /// and <paramref name="degrees"/>: the ones drawn last while the motion has moved the node's
    /// farthest corner less than <see cref="PIXELS"/> from them, else the motion's own. A node
    /// whose size in the window is not known (no size, not on a canvas) follows the motion every frame.
    /// </summary>
    public (float Scale, float Degrees) Next(SceneNode node, float scale, float degrees)
    {
        var reach = Reach(node);
        if (!m_placed || reach <= 0f || Moved(reach, m_scale, m_degrees, scale, degrees) >= PIXELS)
        {
            (m_scale, m_degrees, m_placed) = (scale, degrees, true);
        }

        return (m_scale, m_degrees);
    }

    /// <summary>
    /// The scale to draw <paramref name="node"/> at for a pulse about <paramref name="rest"/> now at
    /// <paramref name="scale"/>: its way from the rest cut to whole pixels at the node's farthest
    /// corner. The node steps a pixel at a time, is never drawn farther from its rest than the pulse
    /// is, and is exactly at rest whenever the pulse is. A node whose size in the window is not known
    /// follows the pulse as it is.
    /// </summary>
    public static float Toward(SceneNode node, float rest, float scale)
    {
        var reach = Reach(node);
        return reach <= 0f ? scale : rest + (MathF.Truncate((scale - rest) * reach / PIXELS) * PIXELS / reach);
    }

    /// <summary>
    /// How far a point <paramref name="reach"/> pixels from the pivot moves when a node drawn at
    /// <paramref name="fromScale"/> turned by <paramref name="fromDegrees"/> is drawn at
    /// <paramref name="toScale"/> turned by <paramref name="toDegrees"/> instead: every point at that
    /// distance moves the same, and nearer points less.
    /// </summary>
    public static float Moved(float reach, float fromScale, float fromDegrees, float toScale, float toDegrees)
    {
        var turn = (toDegrees - fromDegrees) * (MathF.PI / 180f);
        var squared = (fromScale * fromScale) + (toScale * toScale) - (2f * fromScale * toScale * MathF.Cos(turn));
        return reach * MathF.Sqrt(MathF.Max(0f, squared));
    }

    /// <summary>
    /// Pixels of the window from <paramref name="node"/>'s pivot to its farthest corner at scale 1, as
    /// its parent draws it now; 0 when it has no size or is not on a canvas.
    /// </summary>
    public static float Reach(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.Host is not { } host)
        {
            return 0f;
        }

        var rect = node.LocalRect;
        var corner = new Vector2(MathF.Max(MathF.Abs(rect.Left), MathF.Abs(rect.Right)), MathF.Max(MathF.Abs(rect.Top), MathF.Abs(rect.Bottom)));
        var parent = node.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        var parentScale = MathF.Max(new Vector2(parent.M11, parent.M12).Length(), new Vector2(parent.M21, parent.M22).Length());
        return corner.Length() * parentScale * host.Canvas.ScaleFactor;
    }
}
