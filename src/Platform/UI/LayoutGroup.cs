using System.Drawing;
using System.Numerics;
using Framework.Platform.Scene;

namespace Framework.Platform.UI;

/// <summary>
/// Places the active children of its node. The host arranges a layout after the frame steps of any
/// frame in which its children, their sizes or its settings changed; tests call <see cref="Arrange"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    private Padding _padding;
    private LayoutAlign _horizontalAlign = LayoutAlign.Center;
    private LayoutAlign _verticalAlign = LayoutAlign.Center;

    public bool IsDirty { get; private set; } = true;

    public Padding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            SetDirty();
        }
    }

    public LayoutAlign HorizontalAlign
    {
        get => _horizontalAlign;
        set
        {
            _horizontalAlign = value;
            SetDirty();
        }
    }

    public LayoutAlign VerticalAlign
    {
        get => _verticalAlign;
        set
        {
            _verticalAlign = value;
            SetDirty();
        }
    }

    public void SetDirty() => IsDirty = true;

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        ArrangeInto(PaddedRect());

        // Sizes the arrangement itself set (a cell's size, a stack fitting its content) are settled now.
        IsDirty = false;
    }

    /// <summary>The node's rectangle less the padding, in the node's space.</summary>
    protected RectangleF PaddedRect()
    {
        var rect = Node.LocalRect;
        return new RectangleF(
            rect.X + _padding.Left,
            rect.Y + _padding.Top,
            rect.Width - _padding.Left - _padding.Right,
            rect.Height - _padding.Top - _padding.Bottom);
    }

    /// <summary>Offset of content of <paramref name="content"/> length inside <paramref name="room"/>.</summary>
    protected static float AlignOffset(LayoutAlign align, float room, float content) => align switch
    {
        LayoutAlign.Start => 0f,
        LayoutAlign.End => room - content,
        _ => (room - content) / 2f,
    };

    /// <summary>Puts a child so that its rectangle's top left corner lands on <paramref name="topLeft"/>.</summary>
    protected static void Place(SceneNode child, Vector2 topLeft)
    {
        var size = child.Size * child.Scale;
        child.Position = topLeft + (child.Pivot * size) - child.AnchorPoint;
    }

    protected abstract void ArrangeInto(RectangleF inner);

    protected internal override void OnChildrenChanged() => SetDirty();

    protected internal override void OnShown() => SetDirty();
}
