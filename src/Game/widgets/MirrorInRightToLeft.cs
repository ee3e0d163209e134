using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Framework.Widgets;

/// <summary>
/// A control whose direction means something (a back arrow, the previous and next arrows): in a
/// right-to-left language it moves to the mirrored place across its parent and shows its mirrored
/// picture, so "back" points the way the language reads.
/// </summary>
public sealed class MirrorInRightToLeft : Component
{
    private readonly Picture? m_leftToRight;
    private readonly Picture? m_rightToLeft;
    private readonly Action m_apply;
    private bool m_mirrored;

    /// <summary>A control that only moves to its mirrored place (a text button in a corner).</summary>
    public MirrorInRightToLeft()
        : this(null, null)
    {
    }

    /// <summary>A control that moves and shows <paramref name="rightToLeft"/> instead of <paramref name="leftToRight"/>.</summary>
    public MirrorInRightToLeft(Picture? leftToRight, Picture? rightToLeft)
    {
        m_leftToRight = leftToRight;
        m_rightToLeft = rightToLeft;
        m_apply = Apply;
    }

    /// <summary>Whether the node stands at its mirrored place now; a layout that moves it writes mirrored places while it does.</summary>
    public bool IsMirrored => m_mirrored;

    public void Apply()
    {
        var rightToLeft = Localization.Instance.IsRightToLeft;
        if (m_leftToRight is not null && m_rightToLeft is not null && GetComponent<Image>() is { } image)
        {
            image.Sprite = rightToLeft ? m_rightToLeft : m_leftToRight;
        }

        if (rightToLeft == m_mirrored || Node.Parent is null)
        {
            return;
        }

        m_mirrored = rightToLeft;
        Flip();
    }

    /// <summary>Puts the control back in its left-to-right place (for a screen arranging it anew); <see cref="Apply"/> mirrors it again.</summary>
    public void Reset()
    {
        if (!m_mirrored || Node.Parent is null)
        {
            return;
        }

        m_mirrored = false;
        Flip();
    }

    private void Flip()
    {
        // Positions count from the parent's pivot: the mirror line is the parent's middle.
        var parent = Node.Parent!;

        // A node hung from a point of its parent swaps to the other side's point, and its own origin with it.
        if (Node.Anchor is { } anchor)
        {
            Node.Anchor = anchor with { X = 1f - anchor.X };
            Node.Pivot = Node.Pivot with { X = 1f - Node.Pivot.X };
            Node.Position = Node.Position with { X = -Node.Position.X };
            return;
        }

        var middle = parent.Size.X * (0.5f - parent.Pivot.X);
        Node.Position = Node.Position with { X = (2f * middle) - Node.Position.X };
    }

    protected override void OnCreate() => Localization.Instance.LanguageChanged.AddListener(m_apply);

    protected override void OnShown() => Apply();

    protected override void OnDestroyed() => Localization.Instance.LanguageChanged.RemoveListener(m_apply);
}
