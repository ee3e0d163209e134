using System.Numerics;
using Assets.Main.src.app.analytics;
using Assets.Main.src.app.utils;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The navigator: one current full screen and a stack of popups over it. Views are built from their
/// resource path on first opening, kept under the navigator's node for the rest of the run, and
/// hidden while not in use. The back key goes to the topmost view.
/// </summary>
public sealed class ScreenHolder : Component
{
    public const string PARTICLES_LEFT = "Prefabs/ParticlesLeft";
    public const string PARTICLES_RIGHT = "Prefabs/ParticlesRight";

    // The navigator of the current services' scene.
    private static readonly ServiceKey<ScreenHolder?> InstanceKey = new(nameof(ScreenHolder), static () => null);
    private bool m_preventEscapeClick;

    public static ScreenHolder Instance =>
        GameServices.Current.Get(InstanceKey) ?? throw new InvalidOperationException("The screen navigator is not in the scene yet.");

    /// <summary>Whether a navigator is registered; for code that may run before the main scene.</summary>
    public static bool HasInstance => GameServices.Current.Get(InstanceKey) is not null;

    /// <summary>Every entry known to the navigator, in the order of the table.</summary>
    public List<ScreenItem> _Screens { get; } = [];

    /// <summary>The current full screen; an empty entry before the first screen opens.</summary>
    public ScreenItem _CurrentScreenItem { get; private set; } = new(string.Empty, false);

    /// <summary>The popup stack; the last element is the topmost popup.</summary>
    public List<ScreenItem> _OpenedPopups { get; } = [];

    /// <summary>Told after every navigation change, in array order.</summary>
    public MonoCallback[] _ScreenChangeCallbacks { get; set; } = [];

    /// <summary>The legacy screen logger each opened id is reported to.</summary>
    public GoogleAnalyticsV4 ScreenLogger { get; set; } = new();

    /// <summary>While true the back key is ignored.</summary>
    public bool PreventEscapeClick
    {
        get => m_preventEscapeClick;
        set => m_preventEscapeClick = value;
    }

    /// <summary>Shows the page with this path; see the navigation rules in the class summary.</summary>
    public IScreenView ShowScreen(string screenId, List<object>? initParams = null)
    {
        IndependentPopupHandler.Instance?.ClearAlive();

        if (_CurrentScreenItem._ScreenId == screenId && _CurrentScreenItem._Screen is { } current)
        {
            if (!current.ActiveSelf)
            {
                current.SetActive(true);
            }

            return _CurrentScreenItem.View!;
        }

        foreach (var popup in _OpenedPopups)
        {
            if (popup._ScreenId == screenId)
            {
                return popup.View!;
            }
        }

        var item = Find(screenId);
        if (item is null)
        {
            // A path outside the table opens as a popup.
            item = new ScreenItem(screenId, true);
            _Screens.Add(item);
        }

        if (item._Screen is null)
        {
            var view = Node.Host!.Resources.Instantiate(item._ScreenId);

            // A view not yet arranged for the small canvas of a large interface scale is shown whole, at its reference size.
            if (view.GetComponent<FitsAnyCanvas>() is null)
            {
                view.OrientedMinimumSize = Canvas.ReferenceSize;
            }

            Node.AddChild(view);
            view.SetActive(false);
            Assets.Scripts.src.app.sound.SoundDesign.Attach(view, item._IsPopup);
            item._Screen = view;
        }

        ScreenLogger.LogScreen(item._ScreenId);
        if (item._IsPopup)
        {
            OpenPopup(item, initParams);
        }
        else
        {
            OpenScreen(item, initParams);
        }

        return item.View!;
    }

    public IScreenView ShowScreen(ScreenItem screen, List<object>? initParams = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return ShowScreen(screen._ScreenId, initParams);
    }

    /// <summary>Like <see cref="ShowScreen(ScreenItem, List{object})"/>, behind a fade of the current screen when it can fade.</summary>
    public void FadeScreen(ScreenItem screen, List<object>? initParams = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (_CurrentScreenItem.View is FadeableScreenView fadeable)
        {
            fadeable.FadeThen(() => ShowScreen(screen, initParams));
        }
        else
        {
            ShowScreen(screen, initParams);
        }
    }

    public void CloseLastPopup()
    {
        if (_OpenedPopups.Count > 0)
        {
            var top = _OpenedPopups[^1];
            top.View?.FadeOut();
            top._Screen?.SetActive(false);
            _OpenedPopups.RemoveAt(_OpenedPopups.Count - 1);
        }

        if (_OpenedPopups.Count > 0)
        {
            _OpenedPopups[^1]._Screen?.SetActive(true);
        }
        else
        {
            _CurrentScreenItem._Screen?.SetActive(true);
        }

        RunChangeCallbacks();
    }

    public void CloseAllPopups()
    {
        for (var i = _OpenedPopups.Count - 1; i >= 0; i--)
        {
            var popup = _OpenedPopups[i];
            popup.View?.FadeOut();
            popup._Screen?.SetActive(false);
            _OpenedPopups.RemoveAt(i);
        }

        _CurrentScreenItem._Screen?.SetActive(true);
        RunChangeCallbacks();
    }

    /// <summary>The topmost popup's entry when a popup is open, else the current full screen's.</summary>
    public ScreenItem GetCurrentOpenedScreen() => _OpenedPopups.Count > 0 ? _OpenedPopups[^1] : _CurrentScreenItem;

    /// <summary>What the back key does: <c>Back</c> of the topmost popup, or of the current screen.</summary>
    public void NavigationBackClicked()
    {
        if (_OpenedPopups.Count > 0)
        {
            (_OpenedPopups[^1].View as BasePopupScreen)?.Back();
        }
        else
        {
            (_CurrentScreenItem.View as ScreenView)?.Back();
        }
    }

    /// <summary>The two particle bursts of a screen change; a missing or failing effect is skipped, and none plays with reduced motion.</summary>
    internal static void PlayChangeParticles()
    {
        try
        {
            if (GameHost.Current is not { } host || MotionSettings.Reduced)
            {
                return;
            }

            var canvas = host.Root;
            // From the middle of the left and right edges of the canvas, whatever the window's shape.
            var middle = canvas.Size.Y / 2f;
            PlaceParticles(host, canvas, PARTICLES_LEFT, new Vector2(0f, middle));
            PlaceParticles(host, canvas, PARTICLES_RIGHT, new Vector2(canvas.Size.X, middle));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Log.Print("Screen change particles skipped: " + e.Message);
        }
    }

    protected override void OnCreate()
    {
        GameServices.Current.Set(InstanceKey, this);
        _Screens.AddRange(ScreenIds.All);
        foreach (var item in _Screens)
        {
            if (item._Screen is not { } view)
            {
                continue;
            }

            // The table is shared by the whole run; a view left from an earlier host cannot be reused.
            if (view.IsDestroyed || (view.Host is not null && view.Host != Node.Host))
            {
                item._Screen = null;
                continue;
            }

            Node.AddChild(view);
            view.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (Node.Host!.Input.BackKeyDown && !m_preventEscapeClick)
        {
            NavigationBackClicked();
        }
    }

    protected override void OnDestroyed()
    {
        if (GameServices.Current.Get(InstanceKey) == this)
        {
            GameServices.Current.Set(InstanceKey, null);
        }
    }

    private static void PlaceParticles(GameHost host, SceneNode canvas, string path, Vector2 at)
    {
        if (!host.Resources.Contains(path))
        {
            return;
        }

        var burst = host.Resources.Instantiate(path);
        burst.Position = at;
        canvas.AddChild(burst);
    }

    private ScreenItem? Find(string screenId)
    {
        foreach (var item in _Screens)
        {
            if (item._ScreenId == screenId)
            {
                return item;
            }
        }

        return null;
    }

    private void OpenPopup(ScreenItem item, List<object>? initParams)
    {
        var view = item.View!;
        view.RenderBackground();
        view.Init(initParams);
        item._Screen!.SetActive(true);
        item._Screen.SetAsLastSibling();
        _OpenedPopups.Add(item);
        view.FadeIn();
        _CurrentScreenItem._Screen?.SetActive(false);
        if (item._HideScreensUnder)
        {
            for (var i = 0; i < _OpenedPopups.Count - 1; i++)
            {
                _OpenedPopups[i]._Screen?.SetActive(false);
            }
        }

        RunChangeCallbacks();
    }

    private void OpenScreen(ScreenItem item, List<object>? initParams)
    {
        if (_CurrentScreenItem._Screen is { } old)
        {
            _CurrentScreenItem.View?.FadeOut();
            old.SetActive(false);
        }

        var view = item.View!;
        view.Init(initParams);
        _CurrentScreenItem = item;
        item._Screen!.SetActive(true);
        view.FadeIn();
        RunChangeCallbacks();
    }

    private void RunChangeCallbacks()
    {
        var callbacks = (MonoCallback[])_ScreenChangeCallbacks.Clone();
        foreach (var callback in callbacks)
        {
            callback.Call();
        }
    }
}
