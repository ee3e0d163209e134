using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>Keeps a control usable exactly while a state of the screen's logic holds; an unusable one shows dimmed.</summary>
public sealed class InteractableWhile : Component
{
    private readonly Selectable m_target;
    private readonly Func<bool> m_condition;

    public InteractableWhile(Selectable target, Func<bool> condition)
    {
        m_target = target;
        m_condition = condition;
    }

    protected override void OnFrame()
    {
        var usable = m_condition();
        if (m_target.Interactable != usable)
        {
            m_target.Interactable = usable;
        }
    }
}
