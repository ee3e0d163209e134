using Framework.Platform.Graphics;
using Framework.Platform.Hosting;

namespace Framework.Platform.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneNode"/>. The host calls the steps on one thread in this
/// order: <see cref="OnCreate"/> when the node joins the live tree, <see cref="OnShown"/> whenever the
/// node becomes active in the hierarchy, <see cref="OnStart"/> once before its first frame (after every
/// creation step of that frame), <see cref="OnFrame"/> once per frame while enabled and active,
/// <see cref="OnHidden"/> when it stops being active, <see cref="OnPause"/> when the window goes to
/// the background or comes back, and <see cref="OnDestroyed"/> when the node is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The node this component is attached to.</summary>
    public SceneNode Node { get; internal set; } = null!;

    /// <summary>The host of the live tree; null while the node is not part of it.</summary>
    public GameHost? Host => Node?.Host;

    /// <summary>While false the component gets no frame step, draws nothing and takes no taps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>True while the node is active in the hierarchy and the component is enabled.</summary>
    public bool IsActiveAndEnabled => _enabled && Node is not null && Node.ActiveInHierarchy;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal int LiveIndex { get; set; } = -1;

    /// <summary>Where the host keeps the component among those with a frame step or a layout; -1 when not there.</summary>
    internal int SteppedIndex { get; set; } = -1;

    /// <summary>Drawn after the rest of the tree, in ascending order, when above zero.</summary>
    protected internal virtual int DrawLayer => 0;

    /// <summary>Whether a tap inside the node's rectangle stops here instead of reaching nodes below.</summary>
    protected internal virtual bool IsHitTarget => false;

    /// <summary>Draws the component in canvas units; called in tree order for visible nodes.</summary>
    public virtual void Draw(IDrawContext context)
    {
    }

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnShown()
    {
    }

    protected internal virtual void OnHidden()
    {
    }

    /// <summary>True when the game goes to the background (focus lost, minimised), false when it returns.</summary>
    protected internal virtual void OnPause(bool paused)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A child of the node was added, removed, reordered, shown or hidden, or the node was resized.</summary>
    protected internal virtual void OnChildrenChanged()
    {
    }

    /// <summary>The node's size changed, set directly or following its parent's.</summary>
    protected internal virtual void OnResized()
    {
    }
}
