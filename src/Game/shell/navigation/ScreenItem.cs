using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.screens;

/// <summary>One page the navigator knows: its resource path, its live view once loaded, and how it opens.</summary>
public sealed class ScreenItem
{
    public ScreenItem(string screenId, bool isPopup, bool hideScreensUnder = true)
    {
        _ScreenId = screenId;
        _IsPopup = isPopup;
        _HideScreensUnder = hideScreensUnder;
    }

    /// <summary>The resource path of the view, and the key the entry is found by.</summary>
    public string _ScreenId { get; }

    /// <summary>The view's root node; null until the view is first loaded.</summary>
    public SceneNode? _Screen { get; set; }

    public bool _IsPopup { get; set; }

    /// <summary>When a popup with this flag opens, every popup below it is hidden.</summary>
    public bool _HideScreensUnder { get; set; }

    /// <summary>The view component on <see cref="_Screen"/>, if loaded.</summary>
    public IScreenView? View => _Screen?.GetComponent<IScreenView>();

    public override string ToString() => _ScreenId;
}
