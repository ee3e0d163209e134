using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Signals;

namespace Framework.Platform.UI;

/// <summary>
/// A head showing the chosen option; a tap opens a list of every option below it (nodes
/// "Item0", "Item1", …, each a button), a tap on an item chooses it and closes the list.
/// From the keyboard, Enter opens the list with the focus on the chosen item; the arrow keys move
/// within the list, Enter chooses, and the back key closes the list with the focus back on the head.
/// </summary>
public sealed class DropDown : Selectable
{
    private readonly List<DropDownOption> _options = [];
    private SceneNode? _list;
    private int _value;

    // Where the head stood among its siblings before the open list raised it over them.
    private int _restingIndex = -1;

    public Signal<int> ValueChanged { get; } = new();

    public IReadOnlyList<DropDownOption> Options => _options;

    /// <summary>The label that shows the chosen option's text; made on the node when not given.</summary>
    public Label? CaptionLabel { get; set; }

    /// <summary>The image that shows the chosen option's icon, if any.</summary>
    public Image? CaptionImage { get; set; }

    public float ItemHeight { get; set; } = 110f;

    // What the list was built for: a change of either builds it again on the next opening.
    private float _builtItemHeight;
    private float _builtWidth;

    public Rgba ListColor { get; set; } = Rgba.FromHex(0x1a1f55);

    public Rgba ItemTextColor { get; set; } = Rgba.White;

    public float FontSize { get; set; } = 46f;

    public bool IsExpanded => _list is { ActiveSelf: true };

    /// <summary>The node of the open list; null until it is first opened.</summary>
    public SceneNode? ListNode => _list;

    public int Value
    {
        get => _value;
        set
        {
            var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
            if (clamped == _value)
            {
                return;
            }

            SetValueWithoutNotify(clamped);
            ValueChanged.Dispatch(clamped);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropDownOption> options)
    {
        _options.AddRange(options);
        RebuildList();
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RebuildList();
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        var option = _value < _options.Count ? _options[_value] : null;
        if (CaptionLabel is { } label)
        {
            label.Text = option?.Text ?? string.Empty;
        }

        if (CaptionImage is { } image)
        {
            image.Sprite = option?.Icon;
            image.Node.SetActive(option?.Icon is not null);
        }
    }

    public void Show()
    {
        // A list built for another height of item or width of head is built again for the new one.
        if (_list is not null && (_builtItemHeight != ItemHeight || _builtWidth != Node.Size.X))
        {
            _list.Destroy();
            _list = null;
        }

        _list ??= BuildList();
        _list.SetActive(true);
        _list.SetAsLastSibling();
        KeepListOnCanvas(_list);

        // The list hangs below the head over whatever was built after it in the same row: raise the
        // head over its siblings while it is open, or they draw over the list and take its taps and focus.
        if (_restingIndex < 0 && Node.Parent is not null)
        {
            _restingIndex = Node.SiblingIndex;
            Node.SetAsLastSibling();
        }
    }

    public void Hide()
    {
        if (_list is null)
        {
            return;
        }

        var focus = Host?.Focus;
        var focusInList = focus?.Focused is { } focused && focused.Node.IsDescendantOf(_list);
        _list.SetActive(false);
        if (_restingIndex >= 0)
        {
            // Back in its place, so the order of Tab stops is the row's order again.
            Node.SetSiblingIndex(_restingIndex);
            _restingIndex = -1;
        }

        if (focusInList)
        {
            focus!.SetFocus(this);
        }
    }

    public override void Activate()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected internal override bool OnKey(Key key)
    {
        if (key is Key.Tab)
        {
            Hide();
            return false;
        }

        if (key is not (Key.Enter or Key.Space) || !Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        if (IsExpanded)
        {
            Hide();
            return true;
        }

        Show();
        if (Host?.Focus is { } focus && _list!.GetChild(Math.Clamp(_value, 0, _list.ChildCount - 1)).GetComponent<Selectable>() is { } chosen)
        {
            focus.SetFocus(chosen);
        }

        return true;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (CaptionLabel is null)
        {
            var caption = Node.AddChild("Caption", Node.Size);
            CaptionLabel = caption.AddComponent(new Label { FontSize = FontSize, Color = ItemTextColor });
        }

        RefreshShownValue();
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        Hide();
    }

    private void RebuildList()
    {
        if (_list is null)
        {
            return;
        }

        var wasOpen = _list.ActiveSelf;
        _list.Destroy();
        _list = null;
        if (wasOpen)
        {
            Show();
        }
    }

    /// <summary>
    /// The list hangs below the head; where the canvas ends before the list does (a short landscape
    /// window, a large interface scale) it rises until its last item is on the canvas, over the head if it must.
    /// </summary>
    private void KeepListOnCanvas(SceneNode list)
    {
        var size = Node.Size;
        list.Position = new Vector2((0.5f - Node.Pivot.X) * size.X, (1f - Node.Pivot.Y) * size.Y);
        if (Host is not { } host)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        list.GetWorldCorners(corners);
        var top = MathF.Min(corners[0].Y, corners[1].Y);
        var bottom = MathF.Max(corners[2].Y, corners[3].Y);
        var overflow = MathF.Min(bottom - host.Root.Size.Y, top);
        var unitsPerCanvas = list.Size.Y > 0f ? (bottom - top) / list.Size.Y : 1f;
        if (overflow > 0f && unitsPerCanvas > 0f)
        {
            list.Position -= new Vector2(0f, overflow / unitsPerCanvas);
        }
    }

    private SceneNode BuildList()
    {
        var size = Node.Size;
        _builtItemHeight = ItemHeight;
        _builtWidth = size.X;
        var height = ItemHeight * _options.Count;
        var list = new SceneNode("List", new Vector2(size.X, height))
        {
            Pivot = new Vector2(0.5f, 0f),
            Position = new Vector2((0.5f - Node.Pivot.X) * size.X, (1f - Node.Pivot.Y) * size.Y),
        };
        list.AddComponent(new Image { Color = ListColor, CornerRadius = 24f });
        list.AddComponent<FocusGroup>();
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var item = list.AddChild("Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(size.X, ItemHeight), new Vector2(0f, (i + 0.5f) * ItemHeight));
            item.AddComponent(new Image { Color = Rgba.Transparent });
            var button = item.AddComponent(new ListItemButton(this));
            button.Click.AddListener(() => Choose(index));
            var option = _options[i];
            var textNode = item.AddChild("Label", new Vector2(size.X - 40f, ItemHeight));
            textNode.AddComponent(new Label { Text = option.Text, FontSize = FontSize, Color = ItemTextColor });
            if (option.Icon is { } icon)
            {
                var iconNode = item.AddChild("Icon", new Vector2(ItemHeight * 0.6f, ItemHeight * 0.6f), new Vector2((-size.X / 2f) + (ItemHeight * 0.5f), 0f));
                iconNode.AddComponent(new Image { Sprite = icon, RaycastTarget = false });
            }
        }

        list.SetActive(false);
        Node.AddChild(list);
        return list;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <summary>An item of the open list; the back key on it closes the list instead of leaving the screen.</summary>
    private sealed class ListItemButton(DropDown owner) : Selectable
    {
        public Signal Click { get; } = new();

        public override void Activate()
        {
            if (Interactable && IsActiveAndEnabled)
            {
                Click.Dispatch();
            }
        }

        protected internal override bool OnKey(Key key)
        {
            if (key is Key.Escape or Key.Backspace)
            {
                owner.Hide();
                return true;
            }

            // Tab leaves the list: close it (the focus goes back to its head) and let Tab move on from there,
            // so nothing is left open over the control the next Enter presses.
            if (key is Key.Tab)
            {
                owner.Hide();
            }

            return false;
        }
    }
}
