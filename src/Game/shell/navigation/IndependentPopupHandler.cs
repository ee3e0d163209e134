using System.Numerics;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Keeps popups that live outside the navigator (notifications sliding in from the top) and clears
/// them whenever the navigator shows a page. It survives scene loads.
/// </summary>
public sealed class IndependentPopupHandler : Component
{
    public const float SLIDE_TIME = 2f;
    public const float STAY_TIME = 6f;
    public const float SLIDE_DISTANCE = 135f;

    // The handler found last in the current services' host.
    private static readonly ServiceKey<IndependentPopupHandler?> InstanceKey = new(nameof(IndependentPopupHandler), static () => null);

    /// <summary>The handler among the live objects, found on first use and kept.</summary>
    public static IndependentPopupHandler? Instance
    {
        get
        {
            if (GameServices.Current.Get(InstanceKey) is { Node.IsDestroyed: false, Host: not null })
            {
                return GameServices.Current.Get(InstanceKey);
            }

            GameServices.Current.Set(InstanceKey, GameHost.Current?.Root.GetComponentInChildren<IndependentPopupHandler>());
            return GameServices.Current.Get(InstanceKey);
        }
    }

    public List<SceneNode> _AliveIndependentPopups { get; } = [];

    /// <summary>Destroys every alive popup that still exists; the list itself is kept.</summary>
    public void ClearAlive()
    {
        foreach (var popup in _AliveIndependentPopups)
        {
            if (!popup.IsDestroyed)
            {
                popup.Destroy();
            }
        }
    }

    /// <summary>
    /// Slides <paramref name="notifiaction"/> down from the top edge, leaves it 6 s, slides it back up
    /// and destroys it. Each later step is skipped once the object no longer exists.
    /// </summary>
    public void ShowNotification(SceneNode notifiaction)
    {
        ArgumentNullException.ThrowIfNull(notifiaction);
        if (notifiaction.Parent is null)
        {
            Node.AddChild(notifiaction);
        }

        // Centre-based coordinates with y down: the top edge is minus half the canvas height.
        var top = -Node.Size.Y / 2f;
        notifiaction.Position = new Vector2(0f, top);
        Tweens.Move(notifiaction, new Vector2(0f, top + SLIDE_DISTANCE), SLIDE_TIME).OnComplete(() =>
            TimeoutSingleton.Add(STAY_TIME, () =>
            {
                if (notifiaction.IsDestroyed)
                {
                    return;
                }

                Tweens.Move(notifiaction, new Vector2(0f, top), SLIDE_TIME).OnComplete(() =>
                {
                    if (!notifiaction.IsDestroyed)
                    {
                        notifiaction.Destroy();
                    }
                });
            }));
    }

    /// <summary>Puts <paramref name="interest"/> under <paramref name="canvas"/>, unscaled, stretched over it.</summary>
    public static void SetPosition(SceneNode interest, SceneNode canvas)
    {
        ArgumentNullException.ThrowIfNull(interest);
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.AddChild(interest);
        interest.StretchToParent();
    }

    protected override void OnCreate()
    {
        GameServices.Current.Set(InstanceKey, this);
        Host?.KeepAcrossLoads(Node);
    }
}
