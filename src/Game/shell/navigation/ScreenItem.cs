using Framework.Platform.Hosting;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.screens;

/// <summary>One page the navigator knows: its resource path, its live view once loaded, and how it opens.</summary>
public sealed class ScreenItem
{
    // The entries are shared by the whole program; the view loaded for one belongs to the services of
    // the host that loaded it.
    private readonly ServiceKey<SceneNode?> m_ScreenKey;

    public ScreenItem(string screenId, bool isPopup, bool hideScreensUnder = true)
    {
        m_ScreenKey = new ServiceKey<SceneNode?>(screenId, static () => null);
        _ScreenId = screenId;
        _IsPopup = isPopup;
        _HideScreensUnder = hideScreensUnder;
    }

    /// <summary>The resource path of the view, and the key the entry is found by.</summary>
    public string _ScreenId { get; }

    /// <summary>The view's root node; null until the view is first loaded.</summary>
    public SceneNode? _Screen
    {
        get => GameServices.Current.Get(m_ScreenKey);
        set => GameServices.Current.Set(m_ScreenKey, value);
    }

    public bool _IsPopup { get; set; }

    /// <summary>When a popup with this flag opens, every popup below it is hidden.</summary>
    public bool _HideScreensUnder { get; set; }

    /// <summary>The view component on <see cref="_Screen"/>, if loaded.</summary>
    public IScreenView? View => _Screen?.GetComponent<IScreenView>();

    public override string ToString() => _ScreenId;
}
