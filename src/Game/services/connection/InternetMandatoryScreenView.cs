using System.Numerics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Widgets;

namespace Assets.Main.src.app.connection;

/// <summary>
/// Base of a screen that needs the network: while offline a panel covers it and the screen's
/// animations stop; when the connection comes back the screen refreshes what it shows.
/// </summary>
public abstract class InternetMandatoryScreenView : FadeableScreenView
{
    /// <summary>The panel shown while there is no connection.</summary>
    public SceneNode? _NoInternetPanel { get; set; }

    /// <summary>Builds the standard "no internet" panel over the whole of <paramref name="root"/>.</summary>
    public static SceneNode BuildNoInternetPanel(SceneNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var panel = NodeBuilder.Panel(root, "NoInternetPanel", root.Size, Vector2.Zero, Rgba.NightSky.WithAlpha(0.94f));
        NodeBuilder.Text(panel, "Title", new Vector2(900f, 100f), new Vector2(0f, -40f), "internet.none", 64f, Rgba.White, bold: true);
        NodeBuilder.Text(panel, "Hint", new Vector2(900f, 70f), new Vector2(0f, 70f), "internet.hint", 40f, new Rgba(1f, 1f, 1f, 0.75f));
        panel.SetActive(false);
        return panel;
    }

    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        var online = InternetChecker.Instance?.IsInternetAvailable ?? false;
        _NoInternetPanel?.SetActive(!online);
        if (!online)
        {
            StopRoutines();
        }
    }

    public void CheckInternet(bool internetAvaliable)
    {
        _NoInternetPanel?.SetActive(!internetAvaliable);
        if (internetAvaliable)
        {
            RefreshConnection();
        }
        else
        {
            StopRoutines();
        }
    }

    /// <summary>Reloads what the screen shows once the connection is back.</summary>
    public abstract void RefreshConnection();

    /// <summary>Stops what the screen has running; by default its animations.</summary>
    protected virtual void StopRoutines() => Tweens.Kill(Node);

    protected override void OnStart()
    {
        base.OnStart();
        InternetChecker.Instance?.CHANGE_STATUS.AddListener(CheckInternet);
        Log.Print("Check internet set");
    }

    protected override void OnDestroyed()
    {
        InternetChecker.Instance?.CHANGE_STATUS.RemoveListener(CheckInternet);
        base.OnDestroyed();
    }
}
