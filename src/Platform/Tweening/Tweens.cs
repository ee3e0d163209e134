using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Framework.Platform.Tweening;

/// <summary>
/// Makes and runs tweens. Every factory starts the tween at once (it begins on the next frame the
/// host runs); the host advances all of them by the game clock's frame time.
/// <code>
/// Tweens.Scale(panel, 1f, 0.55f).SetEase(Ease.OutBack).OnComplete(Shown);
/// Tweens.Kill(panel);   // stops every tween of the panel and of its components
/// </code>
/// </summary>
public static class Tweens
{
    // The running tweens belong to the service container, so each host (and each test) runs its own.
    private static readonly ServiceKey<RunningTweens> StateKey = new(nameof(Tweens), static () => new RunningTweens());

    /// <summary>Tweens running now, sequences counted once.</summary>
    public static int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in Running)
            {
                if (tween.IsActive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Moves the node's local position to <paramref name="to"/>.</summary>
    public static Tween Move(SceneNode node, Vector2 to, float duration) =>
        Start(new PropertyTween<SceneNode, Vector2>(node, duration, to, static n => n.Position, static (n, v) => n.Position = v, Vector2.Lerp));

    public static Tween Scale(SceneNode node, Vector2 to, float duration) =>
        Start(new PropertyTween<SceneNode, Vector2>(node, duration, to, static n => n.Scale, static (n, v) => n.Scale = v, Vector2.Lerp));

    public static Tween Scale(SceneNode node, float to, float duration) => Scale(node, new Vector2(to), duration);

    /// <summary>Turns the node to <paramref name="toDegrees"/>; more than 360 spins it round.</summary>
    public static Tween Rotate(SceneNode node, float toDegrees, float duration) =>
        Start(new PropertyTween<SceneNode, float>(node, duration, toDegrees, static n => n.Rotation, static (n, v) => n.Rotation = v, Lerp));

    /// <summary>Fades the node and everything under it.</summary>
    public static Tween Fade(SceneNode node, float toAlpha, float duration) =>
        Start(new PropertyTween<SceneNode, float>(node, duration, toAlpha, static n => n.Alpha, static (n, v) => n.Alpha = v, Lerp));

    /// <summary>Fades one graphic's colour alpha.</summary>
    public static Tween Fade(Graphic graphic, float toAlpha, float duration) =>
        Start(new PropertyTween<Graphic, float>(graphic, duration, toAlpha, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), Lerp));

    public static Tween Color(Graphic graphic, Rgba to, float duration) =>
        Start(new PropertyTween<Graphic, Rgba>(graphic, duration, to, static g => g.Color, static (g, c) => g.Color = c, static (a, b, t) => a.Lerp(b, t)));

    public static Tween Fill(Image image, float to, float duration) =>
        Start(new PropertyTween<Image, float>(image, duration, to, static i => i.FillAmount, static (i, v) => i.FillAmount = v, Lerp));

    /// <summary>Resizes the node's rectangle: the drop-down's body growing open.</summary>
    public static Tween Size(SceneNode node, Vector2 to, float duration) =>
        Start(new PropertyTween<SceneNode, Vector2>(node, duration, to, static n => n.Size, static (n, v) => n.Size = v, Vector2.Lerp));

    /// <summary>Moves the node through <paramref name="waypoints"/> (local positions) on a smooth curve.</summary>
    public static Tween Path(SceneNode node, ReadOnlySpan<Vector2> waypoints, float duration) => Start(new PathTween(node, waypoints, duration));

    /// <summary>
    /// The same path, played in <paramref name="reuse"/> when that is a finished path tween of this
    /// node with as many waypoints, out of the running list and in no sequence: a move played again
    /// and again (the cups of the shuffle game) then allocates nothing. Otherwise a new tween. The
    /// caller hands <paramref name="reuse"/> over and keeps no other use of it.
    /// </summary>
    public static Tween Path(SceneNode node, ReadOnlySpan<Vector2> waypoints, float duration, Tween? reuse) =>
        reuse is PathTween path && path.TryRestart(node, waypoints, duration) ? Start(path) : Path(node, waypoints, duration);

    /// <summary>
    /// A path tween of <paramref name="node"/> through <paramref name="waypoints"/> points that does not
    /// run, for <see cref="Path(SceneNode, ReadOnlySpan{Vector2}, float, Tween?)"/> to play: a caller that
    /// moves a node again and again makes its tweens up front, so even the first of those moves allocates nothing.
    /// </summary>
    public static Tween IdlePath(SceneNode node, int waypoints)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentOutOfRangeException.ThrowIfNegative(waypoints);
        return new PathTween(node, waypoints);
    }

    /// <summary>Any float: <paramref name="apply"/> gets the value from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Float(object? target, float from, float to, float duration, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var box = new FloatBox(from, apply);
        return Start(new PropertyTween<FloatBox, float>(box, duration, to, static b => b.From, static (b, v) => b.Apply(v), Lerp)).SetTarget(target);
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static Tween Call(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Start(new CallbackTween(callback, delay));
    }

    public static Sequence Sequence() => (Sequence)Start(new Sequence());

    /// <summary>
    /// Stops every running tween whose target is <paramref name="target"/>; for a node also those of
    /// its components. With <paramref name="complete"/> they jump to their end and run their completions.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = Running[i];
            if (tween.IsActive && Matches(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
                State.HasHoles = true;
            }
        }

        return killed;
    }

    public static bool IsTweening(object target)
    {
        foreach (var tween in Running)
        {
            if (tween.IsActive && Matches(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops every tween without completing it; a new host starts clean.</summary>
    public static void KillAll()
    {
        foreach (var tween in Running)
        {
            tween.Kill();
            tween.Listed = false;
        }

        Running.Clear();
        State.HasHoles = false;
    }

    /// <summary>Advances every tween; the host calls it once per frame with the game clock's frame time.</summary>
    public static void Update(float delta)
    {
        // Tweens started by completions run from the next frame. The running list is looked up
        // once: the services lookup per tween cost more than advancing most tweens.
        var state = State;
        var running = state.List;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive)
            {
                state.HasHoles = true;
                continue;
            }

            if (tween.Advance(delta))
            {
                tween.Finish();
                state.HasHoles = true;
            }
        }

        if (state.HasHoles)
        {
            running.RemoveAll(static t =>
            {
                t.Listed = t.IsActive;
                return !t.Listed;
            });
            state.HasHoles = false;
        }
    }

    /// <summary>Takes a tween out of the running list because a sequence now drives it.</summary>
    internal static void Adopt(Tween tween)
    {
        var index = Running.IndexOf(tween);
        if (index >= 0)
        {
            Running.RemoveAt(index);
        }

        tween.Listed = false;
        tween.Adopted = true;
    }

    private static RunningTweens State => GameServices.Current.Get(StateKey);

    private static List<Tween> Running => State.List;

    private static Tween Start(Tween tween)
    {
        tween.Listed = true;
        Running.Add(tween);
        return tween;
    }

    private static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) || (target is SceneNode node && tweenTarget is Component component && component.Node == node);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private sealed class RunningTweens
    {
        public List<Tween> List { get; } = [];

        public bool HasHoles { get; set; }
    }

    private sealed class FloatBox(float from, Action<float> apply)
    {
        public float From { get; } = from;

        public void Apply(float value) => apply(value);
    }
}
