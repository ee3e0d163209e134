using System.Numerics;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// A row of pictures and texts that reads from right to left in a right-to-left language: the
/// children's horizontal places are mirrored about the row's centre, and texts aligned to one side
/// move to the other.
/// </summary>
public sealed class RightToLeftRow : Component
{
    private bool m_Mirrored;

    public void Apply()
    {
        var rightToLeft = Localization.Instance.IsRightToLeft;
        if (rightToLeft == m_Mirrored)
        {
            return;
        }

        m_Mirrored = rightToLeft;
        Flip();
    }

    private void Flip()
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            child.Position = new Vector2(-child.Position.X, child.Position.Y);
            if (child.GetComponent<Label>() is { } label)
            {
                label.Alignment = label.Alignment switch
                {
                    Framework.Platform.Graphics.TextAlign.Left => Framework.Platform.Graphics.TextAlign.Right,
                    Framework.Platform.Graphics.TextAlign.Right => Framework.Platform.Graphics.TextAlign.Left,
                    var same => same,
                };
            }
        }
    }

    /// <summary>Puts the children back in their left-to-right places (for a row being laid out anew); <see cref="Apply"/> mirrors them again.</summary>
    public void Reset()
    {
        if (!m_Mirrored)
        {
            return;
        }

        m_Mirrored = false;
        Flip();
    }

    protected override void OnCreate() => Localization.Instance.LanguageChanged.AddListener(Apply);

    protected override void OnShown() => Apply();

    protected override void OnDestroyed() => Localization.Instance.LanguageChanged.RemoveListener(Apply);
}
