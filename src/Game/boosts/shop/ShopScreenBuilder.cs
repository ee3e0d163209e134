using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Builds the shop's node tree; <see cref="ShopArrangement"/> arranges it and <see cref="ShopScreen"/>
/// runs it. The shop is four blocks: the header (back button and title), the player's boosts, the
/// wheel with its spin button, and the shuffle game. Each block is a stack; the blocks hang from the
/// content area, which leaves the banner's strip free. A portrait window stacks them down the screen;
/// a landscape window puts the wheel on the left and the boosts over the shuffle game on the right;
/// the small canvas of a large interface scale gets a scrolling column of its own.
/// </summary>
public static class ShopScreenBuilder
{
    public static readonly Rgba PLAY_COLOR = Rgba.FromHex(0xffb938);
    public static readonly Rgba PLAY_TEXT_COLOR = Rgba.FromHex(0x2a1600);
    public static readonly Rgba WAIT_COLOR = Rgba.FromHex(0x232a6e);
    public static readonly Rgba WAIT_TEXT_COLOR = Rgba.FromHex(0xb9c2ff);

    /// <summary>The wheel's diameter; the pointer stands this much above its rim.</summary>
    private const float WHEEL = 540f;
    private const float POINTER_RISE = 64f;

    private static readonly BoostType[] s_Owned = [BoostType.Rewind, BoostType.Inspector, BoostType.BlackOut];
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    /// <summary>The home screen's way into the shop: a round button with the boosts' badge, named "ShopButton".</summary>
    public static SceneNode CreateShopButton(SceneNode parent, Vector2 position, float size = 170f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild("ShopButton", new Vector2(size, size), position);
        node.AddComponent(new Image { Sprite = new BoostButtonPicture(BoostType.Rewind, BoostButtonPart.Badge) });
        var icon = node.AddChild("Icon", new Vector2(size * 0.62f, size * 0.62f), new Vector2(0f, -size * 0.04f));
        icon.AddComponent(new Image { Sprite = new WheelPicture([.. ShopRewards.GetWheelSegments().Select(s => s._BonusType)]), RaycastTarget = false });
        var caption = node.AddChild("Caption", new Vector2(size * 1.4f, 56f), new Vector2(0f, (size / 2f) + 26f));
        caption.AddComponent(new Label { LocalizationKey = "shop.title", FontSize = 40f, Bold = true });
        node.AddComponent<Button>().Click.AddListener(ShopScreen.Open);
        return node;
    }

    public static SceneNode Build()
    {
        var root = new SceneNode("ShopScreen", Canvas.ReferenceSize) { Pivot = Vector2.Zero }.FillParent();

        // The sky holds the panel: a tap on the sky stays in the shop, and the focus finds a control
        // scrolled out of the column's room uncovered, with nothing but the shop's own sky around it.
        var sky = root.AddChild("Background", Canvas.ReferenceSize).FillParent();
        sky.AddComponent(new Image { Sprite = NightSkyPicture.Instance });

        // The panel pops in as a whole; its inset keeps the banner's strip free.
        var panel = sky.AddChild("Panel", Canvas.ReferenceSize);
        panel.Inset = new Inset(0f, 0f, 0f, Assets.Main.src.app.ads.cards.AdCardLayer.BANNER_HEIGHT);
        panel.FillParent();

        // The bar along the top: the way back in its corner and the title in the middle.
        var header = panel.AddChild("Header", Canvas.ReferenceSize).FillParent();
        var back = header.AddChild("BackButton", new Vector2(120f, 120f)).AnchorAt(Vector2.Zero, ShopArrangement.BackCorner);
        back.AddComponent(new Image { Sprite = BackArrowPicture.Instance });
        back.AddComponent(new Framework.Widgets.MirrorInRightToLeft(BackArrowPicture.Instance, BackArrowPicture.Mirrored));
        var backButton = back.AddComponent<Button>();
        var title = AddLabel(header, "Title", new Vector2(700f, 120f), 84f, "shop.title", bold: true).Node.AnchorAt(TopCentre, new Vector2(0f, ShopArrangement.BackCorner.Y));

        var owned = BuildOwned(panel, out var ownedLabels);
        var wheel = BuildWheel(panel, out var wheelParts);
        var shuffle = BuildShuffle(panel, out var shuffleParts);

        // Off but in the small canvas of a large interface scale, where the blocks stand in it.
        var scroll = ViewBuilder.AddScrollColumn(panel, 0f);

        var toast = panel.AddChild("RewardToast", ShopArrangement.ToastSize);
        toast.Anchor = Centre;
        // An opaque card: the wheel and the captions under it must not show through the prize.
        toast.AddComponent(new Image { Sprite = Assets.Scripts.src.app.screens.PanelPicture.Card, RaycastTarget = false });
        var won = AddLabel(toast, "Won", ShopArrangement.ToastWonSize, 60f, "shop.reward.won", bold: true, at: new Vector2(0f, ShopArrangement.ToastWonY));
        won.Color = Rgba.FromHex(0xffcf5c);
        var toastIcon = toast.AddChild("Icon", new Vector2(170f, 170f), new Vector2(ShopArrangement.ToastIconX, ShopArrangement.ToastRowY)).AddComponent(new Image { RaycastTarget = false });
        var toastValue = AddLabel(toast, "Value", new Vector2(180f, 140f), 96f, bold: true, at: new Vector2(ShopArrangement.ToastValueX, ShopArrangement.ToastRowY));
        toast.SetActive(false);

        var arrangement = new ShopArrangement(root, panel, new ShopBlocks(
            header,
            back,
            title,
            owned,
            owned.Find("OwnedTitle")!,
            [.. ownedLabels.Values.Select(l => l.Node.Parent!)],
            wheel,
            wheel.Find("WheelTitle")!,
            wheel.Find("WheelFrame")!,
            wheelParts.Spin.Node,
            shuffle,
            shuffle.Find("ShuffleTitle")!,
            shuffleParts.Panel.Node,
            shuffleParts.Hint.Node,
            shuffleParts.Button.Node,
            toast,
            won.Node,
            toastIcon.Node,
            toastValue.Node), scroll);

        var screen = new ShopScreen(new ShopParts(
            ownedLabels,
            wheelParts.Wheel,
            wheelParts.Spin,
            wheelParts.SpinLabel,
            shuffleParts.Button,
            shuffleParts.Label,
            shuffleParts.Hint,
            shuffleParts.Panel,
            shuffleParts.Cups,
            toast,
            toastIcon,
            toastValue))
        { _Panel = panel, Arrangement = arrangement };
        backButton.Click.AddListener(screen.Back);
        root.AddComponent<FitsAnyCanvas>();
        root.AddComponent(screen);
        root.AddComponent(new OrientationSwitch { ArrangeFor = arrangement.Arrange }).Apply();
        return root;
    }

    private static SceneNode BuildOwned(SceneNode panel, out Dictionary<BoostType, Label> labels)
    {
        var block = ViewBuilder.AddColumn(panel, "Owned", 20f).Node;
        AddLabel(block, "OwnedTitle", new Vector2(800f, 60f), 40f, "shop.owned").Color = Rgba.FromHex(0xb9c2ff);
        var row = block.AddChild("OwnedRow");
        row.AddComponent(new HorizontalLayout { FitContent = true });
        labels = [];
        foreach (var type in s_Owned)
        {
            var slot = row.AddChild("Owned-" + type, new Vector2(ShopArrangement.OwnedSlotWidth, 100f));
            slot.AddChild("Icon", new Vector2(90f, 90f), new Vector2(ShopArrangement.OwnedIconX, 0f)).AddComponent(new Image { Sprite = new BoostIconPicture(type), RaycastTarget = false });
            labels[type] = AddLabel(slot, "Uses", new Vector2(90f, 80f), 52f, bold: true, at: new Vector2(ShopArrangement.OwnedUsesX, 0f));
        }

        return block;
    }

    private static SceneNode BuildWheel(SceneNode panel, out (ShopWheel Wheel, Button Spin, Label SpinLabel) parts)
    {
        var block = ViewBuilder.AddColumn(panel, "WheelBlock", 4f).Node;
        AddLabel(block, "WheelTitle", new Vector2(900f, ShopArrangement.TitleHeight), 58f, "shop.wheel.title", bold: true);

        // The pointer stands over the rim, so the wheel's frame keeps room above it for the pointer's top.
        var frame = block.AddChild("WheelFrame", new Vector2(WHEEL, WHEEL + POINTER_RISE));
        var wheelNode = frame.AddChild("Wheel", new Vector2(WHEEL, WHEEL), new Vector2(0f, POINTER_RISE / 2f));
        var body = wheelNode.AddChild("WheelBody", new Vector2(WHEEL, WHEEL));
        var segments = ShopRewards.GetWheelSegments();
        body.AddComponent(new Image { Sprite = new WheelPicture([.. segments.Select(s => s._BonusType)]), RaycastTarget = false });
        for (var i = 0; i < segments.Count; i++)
        {
            // Each prize rides on its own wedge, upright when its wedge is under the pointer.
            var direction = WheelPicture.SegmentDirection(i, segments.Count);
            var prize = body.AddChild("Segment-" + segments[i]._Id.ToString(CultureInfo.InvariantCulture), new Vector2(110f, 170f), direction * (WHEEL * 0.3f));
            prize.Rotation = i * 360f / segments.Count;
            prize.AddChild("Icon", new Vector2(84f, 84f), new Vector2(0f, -34f)).AddComponent(new Image { Sprite = new BoostIconPicture(segments[i]._BonusType), RaycastTarget = false });
            AddLabel(prize, "Value", new Vector2(100f, 60f), 44f, bold: true, at: new Vector2(0f, 42f)).Text = "+" + segments[i]._Value.ToString(CultureInfo.InvariantCulture);
        }

        var pointer = frame.AddChild("WheelPointer", new Vector2(96f, 120f), new Vector2(0f, (POINTER_RISE / 2f) - (WHEEL / 2f) - 4f));
        pointer.AddComponent(new Image { Sprite = new WheelPointerPicture(), RaycastTarget = false });
        var wheel = wheelNode.AddComponent(new ShopWheel { BodyWheel = body });

        var (spin, spinLabel) = AddPlayButton(block, "SpinButton", "shop.wheel.spin");
        spin.FocusFirst = true;
        parts = (wheel, spin, spinLabel);
        return block;
    }

    private static SceneNode BuildShuffle(SceneNode panel, out (ShufflePanel Panel, ShuffleItemScript[] Cups, Label Hint, Button Button, Label Label) parts)
    {
        var block = ViewBuilder.AddColumn(panel, "ShuffleBlock", 8f).Node;
        AddLabel(block, "ShuffleTitle", new Vector2(900f, ShopArrangement.TitleHeight), 58f, "shop.shuffle.title", bold: true);
        var area = block.AddChild("Shuffle", new Vector2(1000f, ShuffleItemScript.SIZE + 10f));
        var cups = new ShuffleItemScript[ShopRewards.SHUFFLE_CONTAINERS];
        for (var i = 0; i < cups.Length; i++)
        {
            cups[i] = ShuffleItemScript.Create(area, i, new Vector2((i - 1) * 290f, 0f));
        }

        var shuffle = area.AddComponent(new ShufflePanel { _ShuffleObjects = [.. cups.Select(c => c.Node)] });
        var hint = AddLabel(block, "ShuffleHint", new Vector2(900f, ShopArrangement.HintHeight), 48f);
        hint.Color = Rgba.FromHex(0x9fd8ff);
        var (button, label) = AddPlayButton(block, "ShuffleButton", "shop.shuffle.play");
        parts = (shuffle, cups, hint, button, label);
        return block;
    }

    private static Label AddLabel(SceneNode parent, string name, Vector2 size, float fontSize, string? key = null, bool bold = false, Vector2 at = default)
    {
        var node = parent.AddChild(name, size, at);
        return node.AddComponent(new Label { FontSize = fontSize, Bold = bold, LocalizationKey = key });
    }

    private static (Button Button, Label Label) AddPlayButton(SceneNode parent, string name, string key)
    {
        var node = parent.AddChild(name, new Vector2(ShopArrangement.PlayButtonWidth, ShopArrangement.ButtonHeight));
        node.AddComponent(new Image { Color = PLAY_COLOR, CornerRadius = 62f });
        var label = AddLabel(node, "Label", new Vector2(520f, ShopArrangement.CaptionHeight), 54f, key, bold: true);
        label.Color = PLAY_TEXT_COLOR;

        // The countdown is long in most languages: it breaks into two lines rather than shrink out of reading.
        label.MinFontSize = 40f;
        label.LineSpacing = 1.05f;
        return (node.AddComponent<Button>(), label);
    }
}

/// <summary>The nodes of the shop that its controller reads and changes.</summary>
public sealed record ShopParts(
    IReadOnlyDictionary<BoostType, Label> OwnedLabels,
    ShopWheel Wheel,
    Button SpinButton,
    Label SpinLabel,
    Button ShuffleButton,
    Label ShuffleLabel,
    Label ShuffleHint,
    ShufflePanel Shuffle,
    ShuffleItemScript[] Cups,
    SceneNode Toast,
    Image ToastIcon,
    Label ToastValue);
