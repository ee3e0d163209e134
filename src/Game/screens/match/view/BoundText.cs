using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>Keeps a label showing a text the screen's logic owns, read again every frame.</summary>
public sealed class BoundText : Component
{
    private readonly Func<string> m_source;

    public BoundText(Func<string> source) => m_source = source;

    protected override void OnFrame()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = m_source();
        }
    }
}
