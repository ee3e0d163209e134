using System.Drawing;
using System.Numerics;
using System.Reflection;
using Framework.Platform.Diagnostics;
using Framework.Platform.Graphics;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.Time;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Framework.Platform.Hosting;

/// <summary>
/// The host: the live node tree, its scenes, the component steps, input, focus and drawing. A backend
/// (the Raylib window or the headless one) feeds <see cref="Input"/>, calls <see cref="Frame"/> once
/// per frame with the elapsed seconds and then <see cref="Draw"/>. Everything runs on that one thread.
/// <para>
/// One frame: the game clock advances; a requested scene is built (creation steps, then shown steps);
/// queued input is taken (taps reach controls through hit-testing, keys move the focus, the back key
/// is noted for this frame); start steps of components that have not started run; frame steps run;
/// tweens advance; layouts that changed are arranged; the focus leaves a control that went away or was
/// covered.
/// </para>
/// </summary>
public sealed class GameHost
{
    private readonly List<Component> _live = [];

    // The live components whose frame step does something or that arrange children, in the order
    // of _live: most live components are images and labels with neither, and walking all of them
    // twice a frame cost a busy screen more than the steps that run.
    private readonly List<Component> _stepped = [];
    private readonly Dictionary<Type, bool> _hasFrameStep = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _starting = [];
    private readonly List<Component> _lateDraws = [];
    private readonly List<SceneNode> _keepAfterAttach = [];
    private readonly Dictionary<string, Action<SceneNode>> _scenes = new(StringComparer.Ordinal);
    private readonly SceneNode _persistent;
    private SceneNode? _sceneRoot;
    private SceneLoad? _pendingLoad;
    private Selectable? _pressed;
    private bool _liveHoles;
    private int _attaching;

    /// <summary>A host with an empty scene, ready for scenes to be registered and loaded.</summary>
    /// <param name="text">Measures and shapes the texts.</param>
    /// <param name="resources">The screens and popups by path; an empty registry when null.</param>
    /// <param name="services">
    /// The shared services this host owns; the current container when null. The host makes it current
    /// for the code that creates it and for everything the host runs.
    /// </param>
    public GameHost(ITextEngine text, ResourceRegistry? resources = null, GameServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        Services = GameServices.Enter(services ?? GameServices.Current);
        Text = text;
        Resources = resources ?? new ResourceRegistry();
        Focus = new FocusNavigator(this);
        Root = new SceneNode("Canvas", Canvas.Size) { Pivot = Vector2.Zero, Host = this };
        _persistent = Root.AddChild("Persistent", Canvas.Size);
        _persistent.Pivot = Vector2.Zero;
        _persistent.FillParent();
        Services.Set(CurrentKey, this);
        Tweens.KillAll();
    }

    /// <summary>Where the host puts itself in its services.</summary>
    public static readonly ServiceKey<GameHost?> CurrentKey = new(nameof(GameHost), static () => null);

    /// <summary>The host of the current services; for the few static helpers that need the running host.</summary>
    public static GameHost? Current => GameServices.Current.Get(CurrentKey);

    /// <summary>The shared services this host owns.</summary>
    public GameServices Services { get; }

    public ITextEngine Text { get; }

    public ResourceRegistry Resources { get; }

    public Canvas Canvas { get; } = new();

    public InputState Input { get; } = new();

    public FocusNavigator Focus { get; }

    /// <summary>Renders the current frame into a small picture; set by the backend, null when it has none.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>The canvas node everything hangs under: the current scene, then the objects kept across loads.</summary>
    public SceneNode Root { get; }

    /// <summary>The root node of the current scene, named after it; null before the first load.</summary>
    public SceneNode? SceneRoot => _sceneRoot;

    public string? ActiveSceneName => _sceneRoot?.Name;

    /// <summary>True while the window is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the game clock keeps running while the window is in the background.</summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>Set once something asked the game to end; the backend's loop stops on it.</summary>
    public bool QuitRequested { get; private set; }

    public int LiveComponentCount => _live.Count;

    public void Quit()
    {
        if (!QuitRequested)
        {
            LogSink.Current.Info("Quit requested.");
        }

        QuitRequested = true;
    }

    /// <summary>Names a scene and the code that fills its root node.</summary>
    public void RegisterScene(string name, Action<SceneNode> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _scenes[name] = build;
    }

    /// <summary>
    /// Replaces the current scene with <paramref name="name"/> at the start of the next frame. The old
    /// scene's objects end, except those kept with <see cref="KeepAcrossLoads"/>.
    /// </summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            throw new InvalidOperationException("There is no scene named '" + name + "'.");
        }

        _pendingLoad = new SceneLoad(name);
        return _pendingLoad;
    }

    /// <summary>Moves <paramref name="node"/> out of the scene so it survives later scene loads.</summary>
    public void KeepAcrossLoads(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (_attaching > 0)
        {
            // Called from a creation step: moving the node now would disturb the walk over its siblings.
            _keepAfterAttach.Add(node);
        }
        else if (node.Parent != _persistent)
        {
            _persistent.AddChild(node);
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>; see the class summary for the order.</summary>
    public void Frame(float deltaSeconds)
    {
        GameServices.Enter(Services);
        GameClock.Advance(IsPaused && !RunInBackground ? 0f : MathF.Max(deltaSeconds, 0f));

        // A resized window reaches the tree here: every node that follows its parent's size reflows.
        Root.Size = Canvas.Size;
        if (_pendingLoad is { } load)
        {
            _pendingLoad = null;
            BuildScene(load);
        }

        TakeInput();
        RunStarts();
        RunFrameSteps();
        Tweens.Update(GameClock.DeltaTime);
        RunLayouts();
        CompactLive();
        Focus.Update();
    }

    /// <summary>Draws the live tree in canvas units, then the focus ring.</summary>
    public void Draw(IDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _lateDraws.Clear();
        DrawNode(context, Root);
        if (_lateDraws.Count > 0)
        {
            SortByLayer(_lateDraws);
            for (var i = 0; i < _lateDraws.Count; i++)
            {
                _lateDraws[i].Draw(context);
            }
        }

        Focus.Draw(context);
    }

    /// <summary>
    /// The press in progress will not tap the control it began on when it is released: a scroll area
    /// took it over as a drag.
    /// </summary>
    public void CancelPointerPress()
    {
        _pressed?.SetPressed(false);
        _pressed = null;
    }

    /// <summary>The topmost active node at a canvas point that takes taps, or null.</summary>
    public SceneNode? HitTest(Vector2 canvasPoint) => HitTest(Root, canvasPoint);

    /// <summary>The topmost node of <paramref name="subtree"/> at a canvas point that takes taps, whatever clips the subtree from above.</summary>
    public SceneNode? HitTestWithin(SceneNode subtree, Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(subtree);
        return HitTest(subtree, canvasPoint);
    }

    /// <summary>The control a tap on <paramref name="node"/> goes to: the first selectable from it upwards.</summary>
    public Selectable? ResolveSelectable(SceneNode? node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var selectable = n.GetComponent<Selectable>();
            if (selectable is { Enabled: true })
            {
                return selectable;
            }
        }

        return null;
    }

    /// <summary>The topmost (last drawn) active, visible node of that name, or null.</summary>
    public SceneNode? FindTopmost(string name) => FindTopmost(Root, name);

    /// <summary>Whether a node is active in the live tree and not faded out completely.</summary>
    public bool IsVisible(SceneNode node) =>
        node.Host == this && node.ActiveInHierarchy && node.EffectiveAlpha > 0.001f;

    /// <summary>Runs the pause step on every live component; the window went away or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            _live[i]?.OnPause(paused);
        }
    }

    internal void Register(Component component)
    {
        if (component.LiveIndex >= 0)
        {
            return;
        }

        AddLive(component);
        if (!component.Created)
        {
            component.Created = true;
            component.OnCreate();
        }

        if (component.Node.ActiveInHierarchy)
        {
            ActiveChanged(component, true);
        }
    }

    internal void Attach(SceneNode subtree)
    {
        subtree.SetHostRecursive(this);
        _attaching++;
        try
        {
            CreateAll(subtree);
            ShowAll(subtree);
        }
        finally
        {
            _attaching--;
        }

        if (_attaching == 0 && _keepAfterAttach.Count > 0)
        {
            foreach (var node in _keepAfterAttach)
            {
                if (!node.IsDestroyed && node.Parent != _persistent)
                {
                    _persistent.AddChild(node);
                }
            }

            _keepAfterAttach.Clear();
        }
    }

    internal void Detach(SceneNode subtree)
    {
        if (subtree.Host != this)
        {
            return;
        }

        HideAndUnregister(subtree);
        subtree.SetHostRecursive(null);
        if (_pressed is not null && (_pressed.Node == subtree || _pressed.Node.IsDescendantOf(subtree)))
        {
            _pressed = null;
        }
    }

    internal void ActiveChanged(Component component, bool active)
    {
        if (active)
        {
            component.OnShown();
            if (!component.Started && !component.StartQueued)
            {
                component.StartQueued = true;
                _startQueue.Add(component);
            }
        }
        else
        {
            component.OnHidden();
        }
    }

    private static void SortByLayer(List<Component> list)
    {
        // Insertion sort: stable, and the list is short and nearly sorted.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].DrawLayer > item.DrawLayer)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static RectangleF Bounds(SceneNode node, Span<Vector2> corners)
    {
        node.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private SceneNode? FindTopmost(SceneNode node, string name)
    {
        if (!node.ActiveInHierarchy || node.Alpha <= 0.001f)
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            if (FindTopmost(node.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return node.Name == name && IsVisible(node) ? node : null;
    }

    private void BuildScene(SceneLoad load)
    {
        _sceneRoot?.Destroy();
        _pressed = null;
        Focus.Clear();
        var root = new SceneNode(load.SceneName, Canvas.Size) { Pivot = Vector2.Zero };
        _scenes[load.SceneName](root);
        Root.AddChild(root);
        root.FillParent();
        root.SetSiblingIndex(0);
        _sceneRoot = root;
        load.Complete();
    }

    private void CreateAll(SceneNode node)
    {
        // Creation steps of the whole subtree run before any shown step, so components can find each other.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.LiveIndex < 0)
            {
                AddLive(component);
            }

            if (!component.Created)
            {
                component.Created = true;
                component.OnCreate();
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            CreateAll(node.GetChild(i));
        }
    }

    private void ShowAll(SceneNode node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            ActiveChanged(components[i], true);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            ShowAll(node.GetChild(i));
        }
    }

    private void HideAndUnregister(SceneNode node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (node.ActiveInHierarchy)
            {
                component.OnHidden();
            }

            if (component.LiveIndex >= 0)
            {
                _live[component.LiveIndex] = null!;
                component.LiveIndex = -1;
                if (component.SteppedIndex >= 0)
                {
                    _stepped[component.SteppedIndex] = null!;
                    component.SteppedIndex = -1;
                }

                _liveHoles = true;
            }

            if (Focus.Focused == component)
            {
                Focus.Clear();
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            HideAndUnregister(node.GetChild(i));
        }
    }

    private void TakeInput()
    {
        Input.BeginFrame();
        while (Input.TryDequeue(out var inputEvent))
        {
            Input.Apply(inputEvent);
            switch (inputEvent.Kind)
            {
                case InputEventKind.PointerDown:
                    Focus.PointerUsed();
                    _pressed = ResolveSelectable(HitTest(inputEvent.Position));
                    if (_pressed is { Interactable: true })
                    {
                        _pressed.SetPressed(true);
                    }

                    Input.PointerPressed.Dispatch(inputEvent.Position);
                    break;
                case InputEventKind.PointerUp:
                    var pressed = _pressed;
                    _pressed = null;
                    pressed?.SetPressed(false);
                    var released = ResolveSelectable(HitTest(inputEvent.Position));
                    if (pressed is not null && released == pressed && pressed.Interactable)
                    {
                        pressed.Activate();
                    }

                    Input.PointerReleased.Dispatch(inputEvent.Position);
                    break;
                case InputEventKind.KeyDown:
                    if (inputEvent.Key is not (Key.Escape or Key.Backspace))
                    {
                        Focus.HandleKey(inputEvent.Key, inputEvent.Shift);
                    }
                    else if (Focus.OfferBackKey(inputEvent.Key))
                    {
                        // The focused control used it (an open list closing); the screen must not go back too.
                        Input.ForgetKey(inputEvent.Key);
                    }

                    break;
                case InputEventKind.Background:
                    SetPaused(true);
                    break;
                case InputEventKind.Foreground:
                    SetPaused(false);
                    break;
            }
        }
    }

    private void RunStarts()
    {
        if (_starting.Count > 0)
        {
            // A start step threw in the last pass: the ones after it in that pass still wait to start.
            _startQueue.InsertRange(0, _starting);
            _starting.Clear();
        }

        if (_startQueue.Count == 0)
        {
            return;
        }

        // Starts queued by these starts run in the same pass, after the ones already waiting.
        while (_startQueue.Count > 0)
        {
            _starting.Clear();
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            for (var i = 0; i < _starting.Count; i++)
            {
                var component = _starting[i];
                component.StartQueued = false;
                if (component.Started || component.LiveIndex < 0 || !component.Node.ActiveInHierarchy)
                {
                    continue;
                }

                component.Started = true;
                component.OnStart();
            }
        }

        _starting.Clear();
    }

    private void RunFrameSteps()
    {
        // Components added during this pass wait for the next frame; removed ones leave holes.
        var count = _stepped.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _stepped[i];
            if (component is { Started: true, Enabled: true } && component.Node.ActiveInHierarchy)
            {
                component.OnFrame();
            }
        }
    }

    private void RunLayouts()
    {
        var count = _stepped.Count;
        for (var i = 0; i < count; i++)
        {
            if (_stepped[i] is LayoutGroup { IsDirty: true, Enabled: true } layout && layout.Node.ActiveInHierarchy)
            {
                layout.Arrange();
            }
        }
    }

    private void CompactLive()
    {
        if (!_liveHoles)
        {
            return;
        }

        Compact(_live, stepped: false);
        Compact(_stepped, stepped: true);
        _liveHoles = false;
    }

    // Closes the holes removed components left, keeping the order, and tells each component where it is now.
    private static void Compact(List<Component> list, bool stepped)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var component = list[read];
            if (component is null)
            {
                continue;
            }

            if (stepped)
            {
                component.SteppedIndex = write;
            }
            else
            {
                component.LiveIndex = write;
            }

            list[write++] = component;
        }

        list.RemoveRange(write, list.Count - write);
    }

    private void AddLive(Component component)
    {
        component.LiveIndex = _live.Count;
        _live.Add(component);
        if (component is LayoutGroup || HasFrameStep(component.GetType()))
        {
            component.SteppedIndex = _stepped.Count;
            _stepped.Add(component);
        }
    }

    // Whether the type's frame step is its own or an ancestor's rather than the empty one every
    // component has; asked once a type.
    private bool HasFrameStep(Type type)
    {
        if (!_hasFrameStep.TryGetValue(type, out var has))
        {
            var step = type.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            has = step is null || step.DeclaringType != typeof(Component);
            _hasFrameStep.Add(type, has);
        }

        return has;
    }

    private void DrawNode(IDrawContext context, SceneNode node)
    {
        if (!node.ActiveSelf || node.Alpha <= 0f)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled)
            {
                continue;
            }

            if (component.DrawLayer > 0)
            {
                _lateDraws.Add(component);
            }
            else
            {
                component.Draw(context);
            }
        }

        if (node.ChildCount == 0)
        {
            return;
        }

        if (node.ClipChildren)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            context.PushClip(Bounds(node, corners));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(context, node.GetChild(i));
        }

        if (node.ClipChildren)
        {
            context.PopClip();
        }
    }

    private SceneNode? HitTest(SceneNode node, Vector2 point)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        var inside = node.ContainsCanvasPoint(point);
        if (!node.ClipChildren || inside)
        {
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                if (HitTest(node.GetChild(i), point) is { } hit)
                {
                    return hit;
                }
            }
        }

        if (!inside)
        {
            return null;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { Enabled: true, IsHitTarget: true })
            {
                return node;
            }
        }

        return null;
    }
}
