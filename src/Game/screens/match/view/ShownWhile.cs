using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Keeps a node shown exactly while a state of the screen's logic holds. It sits on a parent that stays
/// active, since a hidden node runs no frame step of its own.
/// </summary>
public sealed class ShownWhile : Component
{
    private readonly SceneNode m_target;
    private readonly Func<bool> m_condition;

    public ShownWhile(SceneNode target, Func<bool> condition)
    {
        m_target = target;
        m_condition = condition;
    }

    protected override void OnFrame()
    {
        var shown = m_condition();
        if (m_target.ActiveSelf != shown)
        {
            m_target.SetActive(shown);
        }
    }
}
