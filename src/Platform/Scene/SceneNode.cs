using System.Drawing;
using System.Numerics;
using Framework.Platform.Hosting;

namespace Framework.Platform.Scene;

/// <summary>
/// A named object of the scene: a transform, children, an active flag and components.
/// <para>
/// Coordinates are canvas units with y pointing down. <see cref="Position"/> is where this node's
/// pivot sits in the parent's space, whose origin is the parent's pivot. The node's own rectangle is
/// <see cref="Size"/> placed around its pivot (<see cref="Pivot"/> (0.5, 0.5) centres it), so children
/// at position zero sit on the parent's pivot. Scale and rotation turn around the pivot.
/// </para>
/// <para>
/// A node can instead hang from a point of its parent: with an <see cref="Anchor"/> its position counts
/// from that point of the parent's rectangle (less the parent's <see cref="Inset"/>), so a node
/// anchored at (1, 1) with its pivot at (1, 1) keeps to the bottom right corner however the parent is
/// sized. <see cref="RelativeSizeAxes"/> make axes of the size follow the parent's inner rectangle,
/// and <see cref="FitInParent"/> scales a node of fixed design size down until it fits. Sizes are
/// pushed down the tree when they change, so <see cref="Size"/> always holds the current value.
/// </para>
/// </summary>
public sealed class SceneNode
{
    // Bumped by every change of a transform, an alpha or a parent; cached world matrices and alphas
    // compare against it, which keeps the cache right without walking subtrees on every change.
    // Setting a value a node already has is no change, and a node hidden in the hierarchy (an endless
    // spinner on a closed overlay, a glow pulsing on a screen put away) changes nothing cached: its
    // subtree works its matrices out afresh until it is shown, and showing it bumps the stamp. Either
    // would otherwise make every node of the tree work out its matrix again, frame after frame.
    private static int _version;

    private readonly List<SceneNode> _children = [];
    private readonly List<Component> _components = [];
    private Vector2 _position;
    private Vector2 _scale = Vector2.One;
    private Vector2 _size;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2? _anchor;
    private Axes _relativeSizeAxes;
    private Vector2 _relativeSize = Vector2.One;
    private Vector2 _sizeOffset;
    private bool _fitInParent;
    private Vector2 _orientedMinimumSize;
    private Inset _inset;
    private float _rotation;
    private float _alpha = 1f;
    private bool _activeSelf = true;
    private int _cacheVersion = -1;
    private Matrix3x2 _world;
    private float _effectiveAlpha;

    public SceneNode(string name = "Node")
    {
        Name = name;
        ActiveInHierarchy = true;
    }

    public SceneNode(string name, Vector2 size, Vector2 position = default)
        : this(name)
    {
        _size = size;
        _position = position;
    }

    public string Name { get; set; }

    public SceneNode? Parent { get; private set; }

    /// <summary>The host whose live tree holds this node; null for a detached node.</summary>
    public GameHost? Host { get; internal set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<SceneNode> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public Vector2 Position
    {
        get => _position;
        set
        {
            if (_position == value)
            {
                return;
            }

            _position = value;
            Changed();
        }
    }

    public Vector2 Scale
    {
        get => _scale;
        set
        {
            if (_scale == value)
            {
                return;
            }

            _scale = value;
            Changed();
        }
    }

    /// <summary>Rotation around the pivot in degrees, clockwise on screen.</summary>
    public float Rotation
    {
        get => _rotation;
        set
        {
            if (_rotation == value)
            {
                return;
            }

            _rotation = value;
            Changed();
        }
    }

    /// <summary>Width and height of the node's rectangle in its own units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value)
            {
                return;
            }

            _size = value;
            Touch();
            NotifyLayoutChanged();
            Parent?.NotifyLayoutChanged();
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnResized();
            }

            for (var i = 0; i < _children.Count; i++)
            {
                _children[i].FollowParent();
            }
        }
    }

    /// <summary>
    /// The point of the parent's inner rectangle that <see cref="Position"/> counts from: (0, 0) top
    /// left, (0.5, 0.5) centre, (1, 1) bottom right. Null counts from the parent's pivot.
    /// </summary>
    public Vector2? Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value)
            {
                return;
            }

            _anchor = value;
            Changed();
        }
    }

    /// <summary>The axes of <see cref="Size"/> that follow the parent's inner rectangle.</summary>
    public Axes RelativeSizeAxes
    {
        get => _relativeSizeAxes;
        set
        {
            _relativeSizeAxes = value;
            FollowParent();
        }
    }

    /// <summary>The share of the parent's inner size taken on the relative axes; (1, 1) fills it.</summary>
    public Vector2 RelativeSize
    {
        get => _relativeSize;
        set
        {
            _relativeSize = value;
            FollowParent();
        }
    }

    /// <summary>Canvas units added to a relative axis after the share is taken; negative leaves a margin.</summary>
    public Vector2 SizeOffset
    {
        get => _sizeOffset;
        set
        {
            _sizeOffset = value;
            FollowParent();
        }
    }

    /// <summary>
    /// Keeps the node's design size and scales it uniformly so that it fits the parent's inner
    /// rectangle, centred in it: for content drawn for one window shape shown in another. It owns the
    /// node's anchor, position and scale while set.
    /// </summary>
    public bool FitInParent
    {
        get => _fitInParent;
        set
        {
            _fitInParent = value;
            FollowParent();
        }
    }

    /// <summary>
    /// The least size the relative axes take, given for a portrait parent (short side first) and turned
    /// for a landscape one. In a parent smaller than that the node grows, keeping the shape it would
    /// have, until it holds this size, and is scaled down uniformly to cover the parent again: a screen
    /// drawn for the reference canvas is then shown whole in the smaller canvas of a large interface
    /// scale, as it would be at 100 %. Zero (the default) follows the parent whatever its size.
    /// </summary>
    public Vector2 OrientedMinimumSize
    {
        get => _orientedMinimumSize;
        set
        {
            _orientedMinimumSize = value;
            if (value == Vector2.Zero)
            {
                _scale = Vector2.One;
                _position = Vector2.Zero;
                Touch();
            }

            FollowParent();
        }
    }

    /// <summary>Space kept free inside the rectangle for anchored and relative-sized children.</summary>
    public Inset Inset
    {
        get => _inset;
        set
        {
            _inset = value;
            Touch();
            for (var i = 0; i < _children.Count; i++)
            {
                _children[i].FollowParent();
            }
        }
    }

    /// <summary>The rectangle left inside <see cref="LocalRect"/> by the <see cref="Inset"/>, in the node's own space.</summary>
    public RectangleF InnerRect
    {
        get
        {
            var r = LocalRect;
            return new RectangleF(
                r.X + _inset.Left,
                r.Y + _inset.Top,
                MathF.Max(r.Width - _inset.Left - _inset.Right, 0f),
                MathF.Max(r.Height - _inset.Top - _inset.Bottom, 0f));
        }
    }

    /// <summary>Where the <see cref="Anchor"/> lies in the parent's space: what <see cref="Position"/> is added to.</summary>
    public Vector2 AnchorPoint
    {
        get
        {
            if (_anchor is not { } anchor || Parent is not { } parent)
            {
                return Vector2.Zero;
            }

            var r = parent.InnerRect;
            return new Vector2(r.X + (anchor.X * r.Width), r.Y + (anchor.Y * r.Height));
        }
    }

    /// <summary>The point of the rectangle that <see cref="Position"/> places: (0, 0) top left, (1, 1) bottom right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            Touch();

            // The rectangle moved around the pivot: a layout places its children afresh.
            NotifyLayoutChanged();
        }
    }

    /// <summary>Opacity of this node and everything under it, multiplied down the tree.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value)
            {
                return;
            }

            _alpha = value;
            Changed();
        }
    }

    /// <summary>Children are cut to this node's rectangle, for drawing and for taps.</summary>
    public bool ClipChildren { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>How many times the world matrix and alpha were worked out rather than taken from the cache.</summary>
    internal int WorldComputations { get; private set; }

    /// <summary>The node's rectangle in its own space.</summary>
    public RectangleF LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    public int SiblingIndex => Parent is null ? 0 : Parent._children.IndexOf(this);

    /// <summary>Maps this node's space to canvas units.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    /// <summary>The product of the alphas from the root down to this node.</summary>
    public float EffectiveAlpha
    {
        get
        {
            Refresh();
            return _effectiveAlpha;
        }
    }

    /// <summary>The node's pivot in canvas units.</summary>
    public Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, WorldMatrix);

    /// <summary>The centre of the node's rectangle in canvas units.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var r = LocalRect;
            return Vector2.Transform(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)), WorldMatrix);
        }
    }

    public SceneNode GetChild(int index) => _children[index];

    /// <summary>Creates a child, appends it and returns it.</summary>
    public SceneNode AddChild(string name, Vector2 size = default, Vector2 position = default)
    {
        var child = new SceneNode(name, size, position);
        AddChild(child);
        return child;
    }

    /// <summary>Appends <paramref name="child"/>, taking it from its old parent, keeping its local placement.</summary>
    public SceneNode AddChild(SceneNode child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this || IsDescendantOf(child))
        {
            throw new InvalidOperationException($"'{child.Name}' cannot become a child of its own descendant '{Name}'.");
        }

        child.Parent?.DetachChild(child, leavingHost: child.Host != Host);
        child.Parent = this;
        _children.Add(child);
        Touch();
        NotifyLayoutChanged();
        child.FollowParent();
        if (Host is { } host && child.Host != host)
        {
            // A subtree joining the live tree: its flags settle first, then creation and shown steps run.
            child.RefreshActive(notify: false);
            host.Attach(child);
        }
        else
        {
            child.RefreshActive(notify: true);
        }

        return child;
    }

    /// <summary>Takes <paramref name="child"/> out of this node; a node leaving the live tree is hidden first.</summary>
    public void RemoveChild(SceneNode child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent != this)
        {
            return;
        }

        DetachChild(child, leavingHost: true);
        child.Parent = null;
        child.RefreshActive(notify: false);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive(notify: true);
        Parent?.NotifyLayoutChanged();
    }

    /// <summary>Moves the node to the end of its siblings, so it draws on top of them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
        parent.NotifyLayoutChanged();
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches <paramref name="component"/>; on a live node its creation step runs at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Node is not null)
        {
            throw new InvalidOperationException($"The component is already attached to '{component.Node.Name}'.");
        }

        component.Node = this;
        _components.Add(component);
        Host?.Register(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in this subtree to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var component in _components)
        {
            if (component is T match)
            {
                into.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.GetComponentsInChildren(into);
        }
    }

    /// <summary>The first node of that name below this one, depth first, active or not.</summary>
    public SceneNode? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (child.Find(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsDescendantOf(SceneNode ancestor)
    {
        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Maps a canvas point into this node's space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : new Vector2(float.NaN);

    /// <summary>Whether a canvas point falls inside the node's rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var local = CanvasToLocal(canvasPoint);
        var r = LocalRect;
        return local.X >= r.Left && local.X <= r.Right && local.Y >= r.Top && local.Y <= r.Bottom;
    }

    /// <summary>The four corners of the rectangle in canvas units: top left, top right, bottom right, bottom left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        corners[1] = Vector2.Transform(new Vector2(r.Right, r.Top), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
    }

    /// <summary>
    /// Makes the node cover its parent's inner rectangle from now on, following every resize; its
    /// pivot stays, so children placed from it keep their places.
    /// </summary>
    public SceneNode FillParent()
    {
        _anchor = _pivot;
        _position = Vector2.Zero;
        _sizeOffset = Vector2.Zero;
        _relativeSize = Vector2.One;
        RelativeSizeAxes = Axes.Both;
        Touch();
        return this;
    }

    /// <summary>
    /// Hangs the node from <paramref name="anchor"/> of its parent by <paramref name="origin"/> of
    /// itself (by default the same point, so a node anchored at a corner stays inside it), offset by
    /// <paramref name="offset"/>. The origin is the pivot, which children placed by position count
    /// from: a node with such children keeps its pivot by passing it as the origin.
    /// </summary>
    public SceneNode AnchorAt(Vector2 anchor, Vector2 offset = default, Vector2? origin = null)
    {
        _anchor = anchor;
        _position = offset;
        Pivot = origin ?? anchor;
        return this;
    }

    /// <summary>Gives this node its parent's rectangle exactly, whatever its pivot.</summary>
    public void StretchToParent()
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var r = parent.LocalRect;
        Size = new Vector2(r.Width, r.Height);
        Position = new Vector2(r.X + (_pivot.X * r.Width), r.Y + (_pivot.Y * r.Height));
        Scale = Vector2.One;
        Rotation = 0f;
    }

    /// <summary>Ends the node and its subtree: hidden and destroyed steps run, it leaves its parent, its tweens stop.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Parent is { } parent)
        {
            parent.DetachChild(this, leavingHost: true);
            Parent = null;
        }
        else
        {
            Host?.Detach(this);
        }

        MarkDestroyed();
    }

    public override string ToString() => Name;

    internal void SetHostRecursive(GameHost? host)
    {
        Host = host;
        foreach (var child in _children)
        {
            child.SetHostRecursive(host);
        }
    }

    internal void RefreshActive(bool notify)
    {
        var now = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        Touch();
        if (notify && Host is { } host)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                host.ActiveChanged(_components[i], now);
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActive(notify);
        }
    }

    // Atomic, because hosts of several tests change their trees at the same time: a lost bump could
    // bring the stamp back to a value some cache already holds.
    private static void Touch() => Interlocked.Increment(ref _version);

    // A change of this node's own transform or alpha.
    private void Changed()
    {
        if (ActiveInHierarchy)
        {
            Touch();
        }
    }

    /// <summary>Takes on the parent's size on the relative axes, or the scale that fits the parent.</summary>
    private void FollowParent()
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var inner = parent.InnerRect;
        if (_fitInParent && _size.X > 0f && _size.Y > 0f)
        {
            // Centred in the parent whatever the pivot: the rectangle's middle lands on the parent's middle.
            var scale = MathF.Min(inner.Width / _size.X, inner.Height / _size.Y);
            _anchor = new Vector2(0.5f, 0.5f);
            _scale = new Vector2(scale);
            _position = (_pivot - new Vector2(0.5f, 0.5f)) * _size * scale;
            Touch();
        }

        if (_relativeSizeAxes == Axes.None)
        {
            return;
        }

        var size = _size;
        if ((_relativeSizeAxes & Axes.X) != 0)
        {
            size.X = MathF.Max((inner.Width * _relativeSize.X) + _sizeOffset.X, 0f);
        }

        if ((_relativeSizeAxes & Axes.Y) != 0)
        {
            size.Y = MathF.Max((inner.Height * _relativeSize.Y) + _sizeOffset.Y, 0f);
        }

        if (_orientedMinimumSize != Vector2.Zero)
        {
            // The smallest rectangle of the parent's shape that holds the least size, as the canvas
            // itself is made: the node still covers its parent exactly, only in larger units.
            var least = inner.Width > inner.Height ? new Vector2(_orientedMinimumSize.Y, _orientedMinimumSize.X) : _orientedMinimumSize;
            var grow = MathF.Max(1f, MathF.Max(least.X / MathF.Max(size.X, 1e-3f), least.Y / MathF.Max(size.Y, 1e-3f)));
            size *= grow;
            var scale = 1f / grow;

            // The rectangle's middle on the inner rectangle's middle, whatever the anchor and pivot.
            var middle = new Vector2(inner.X + (inner.Width / 2f), inner.Y + (inner.Height / 2f));
            var anchor = _anchor is { } a ? new Vector2(inner.X + (a.X * inner.Width), inner.Y + (a.Y * inner.Height)) : Vector2.Zero;
            _scale = new Vector2(scale);
            _position = middle - anchor - (scale * (new Vector2(0.5f, 0.5f) - _pivot) * size);
            Touch();
        }

        Size = size;
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        Tweening.Tweens.Kill(this);
        for (var i = 0; i < _components.Count; i++)
        {
            Tweening.Tweens.Kill(_components[i]);
            _components[i].OnDestroyed();
        }

        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    private void DetachChild(SceneNode child, bool leavingHost)
    {
        if (leavingHost && child.Host is { } host)
        {
            host.Detach(child);
        }

        _children.Remove(child);
        Touch();
        NotifyLayoutChanged();
    }

    private void NotifyLayoutChanged()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].OnChildrenChanged();
        }
    }

    private void Refresh()
    {
        var version = _version;
        if (_cacheVersion == version && ActiveInHierarchy)
        {
            return;
        }

        var local = Matrix3x2.CreateScale(_scale)
            * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(_position + AnchorPoint);
        if (Parent is { } parent)
        {
            _world = local * parent.WorldMatrix;
            _effectiveAlpha = _alpha * parent.EffectiveAlpha;
        }
        else
        {
            _world = local;
            _effectiveAlpha = _alpha;
        }

        _cacheVersion = version;
        WorldComputations++;
    }
}
