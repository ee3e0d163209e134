using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Audio;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The shop: the player's boosts, the wheel of fortune with its free spin every four hours, and
/// the shuffle game, whose three cups hide one boost reward each, with a free round of its own.
/// It opens over the current screen, so a match left for the shop goes on where it was.
/// </summary>
public sealed class ShopScreen : BasePopupScreen
{
    public const float PEEK_TIME = 0.35f;
    public const float REVEAL_TIME = 0.3f;

    // The player sees the rewards lifted once, then the cups are shuffled.
    public const float SHUFFLE_DELAY = (PEEK_TIME * 3f) + 0.15f;

    public const float OTHERS_REVEAL_DELAY = 0.8f;
    public const float TOAST_TIME = 2.2f;

    private static readonly Rgba PLAY_COLOR = Rgba.FromHex(0xffb938);
    private static readonly Rgba PLAY_TEXT_COLOR = Rgba.FromHex(0x2a1600);
    private static readonly Rgba WAIT_COLOR = Rgba.FromHex(0x232a6e);
    private static readonly Rgba WAIT_TEXT_COLOR = Rgba.FromHex(0xb9c2ff);

    private static readonly BoostType[] s_Owned = [BoostType.Rewind, BoostType.Inspector, BoostType.BlackOut];

    private readonly Dictionary<BoostType, Label> m_ownedLabels = [];
    private ShopWheel m_wheel = null!;

    /// <summary>The wheel's prize while the wheel is still turning onto it.</summary>
    private BoostBonus? m_unrevealed;
    private Button m_spinButton = null!;
    private Label m_spinLabel = null!;
    private Button m_shuffleButton = null!;
    private Label m_shuffleLabel = null!;
    private Label m_shuffleHint = null!;
    private ShufflePanel m_shuffle = null!;
    private ShuffleItemScript[] m_cups = [];
    private SceneNode m_toast = null!;
    private Vector2 m_wheelToastAt;
    private Vector2 m_cupToastAt;
    private Image m_toastIcon = null!;
    private Label m_toastValue = null!;

    /// <summary>Where the shuffle game stands.</summary>
    public enum ShuffleState
    {
        Idle,
        Watching,
        Picking,
        Revealed,
    }

    public ShuffleState _ShuffleState { get; private set; }

    public ShopWheel Wheel => m_wheel;

    public IReadOnlyList<ShuffleItemScript> Cups => m_cups;

    /// <summary>The last reward the shop handed out; null before the first.</summary>
    public BoostBonus? LastReward { get; private set; }

    /// <summary>Puts the shop over whatever is on screen now; the boost buttons call this when there is nothing to spend.</summary>
    public static void Open()
    {
        if (ScreenHolder.HasInstance)
        {
            ScreenHolder.Instance.ShowScreen(ScreenIds.ShopScreen);
        }
    }

    /// <summary>Makes the shop's resource path build this screen.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(ScreenIds.ShopScreen._ScreenId, Build);
    }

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
        node.AddComponent<Button>().Click.AddListener(Open);
        return node;
    }

    public static SceneNode Build()
    {
        var root = new SceneNode("ShopScreen", Canvas.ReferenceSize) { Pivot = Vector2.Zero };
        var screen = new ShopScreen();
        var background = root.AddChild("Background", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        background.AddComponent(new Image { Sprite = NightSkyPicture.Instance });
        var panel = root.AddChild("Panel", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        screen._Panel = panel;
        screen.BuildContent(panel);
        root.AddComponent(screen);
        return root;
    }

    public override void Init(List<object>? initParams)
    {
        RefreshOwned();
        RefreshButtons();
        if (_ShuffleState == ShuffleState.Revealed && RewardCooldown.Shuffle.IsReady)
        {
            ResetCups();
        }

        base.Init(initParams);
    }

    /// <summary>
    /// Spins the wheel when its free spin is due. The prize is drawn and kept in the stock at the tap,
    /// together with the start of the wait, so leaving the game while the wheel turns loses nothing;
    /// the shop shows it only when the wheel stops on it.
    /// </summary>
    public void SpinClicked()
    {
        if (m_wheel._isSpining || !RewardCooldown.Wheel.IsReady)
        {
            return;
        }

        var id = m_wheel.GetRandomId();
        var prize = ShopRewards.GetWheelSegment(id);
        BoostInventory.Grant(prize);
        m_unrevealed = prize;
        RewardCooldown.Wheel.Start();
        m_wheel.SpinTo(id);
        RefreshButtons();

        // The spin button goes quiet while the wheel turns; the focus goes on to the shop's other game
        // rather than falling back to the first control, the back button.
        HandFocus(m_spinButton, m_shuffleButton.Interactable ? m_shuffleButton : MiddleCup);
    }

    /// <summary>Starts a round of the shuffle game: draw the rewards, show them, shuffle, let the player pick.</summary>
    public void ShuffleClicked()
    {
        if (_ShuffleState is ShuffleState.Watching or ShuffleState.Picking || !RewardCooldown.Shuffle.IsReady)
        {
            return;
        }

        RewardCooldown.Shuffle.Start();
        var rewards = ShopRewards.DrawShuffleRewards();
        ResetCups();
        for (var i = 0; i < m_cups.Length; i++)
        {
            m_cups[i].SetBonus(rewards[i]);
            m_cups[i].Peek(PEEK_TIME);
        }

        _ShuffleState = ShuffleState.Watching;
        m_shuffleHint.LocalizationKey = null;
        m_shuffleHint.Text = string.Empty;
        TimeoutSingleton.Add(SHUFFLE_DELAY, () => m_shuffle.Shuffle(BeginPicking));
        RefreshButtons();
        HandFocus(m_shuffleButton, MiddleCup);
    }

    public void CupClicked(ShuffleItemScript cup)
    {
        ArgumentNullException.ThrowIfNull(cup);
        if (_ShuffleState != ShuffleState.Picking || cup._Reward is not { } reward)
        {
            return;
        }

        _ShuffleState = ShuffleState.Revealed;
        m_shuffleHint.LocalizationKey = null;
        m_shuffleHint.Text = string.Empty;
        foreach (var other in m_cups)
        {
            other.SetFlicker(false);
        }

        cup.Show(REVEAL_TIME);
        BoostInventory.Grant(reward);
        ShowReward(reward, m_cupToastAt);

        // What the other cups held, shown a moment later, so the pick stays the moment that counts.
        TimeoutSingleton.Add(OTHERS_REVEAL_DELAY, () =>
        {
            foreach (var other in m_cups)
            {
                if (other != cup && _ShuffleState == ShuffleState.Revealed)
                {
                    other.Show(REVEAL_TIME);
                }
            }
        });
    }

    protected override void OnFrame()
    {
        RefreshOwned();
        RefreshButtons();
    }

    private static string Text(string key) => Localization.Instance.Get(key);

    private static Label AddLabel(SceneNode parent, string name, Vector2 at, Vector2 size, float fontSize, string? key = null, bool bold = false)
    {
        var node = parent.AddChild(name, size, at);
        return node.AddComponent(new Label { FontSize = fontSize, Bold = bold, LocalizationKey = key });
    }

    private static (Button Button, Label Label) AddButton(SceneNode parent, string name, Vector2 at, string key)
    {
        var node = parent.AddChild(name, new Vector2(560f, 124f), at);
        node.AddComponent(new Image { Color = PLAY_COLOR, CornerRadius = 62f });
        var label = AddLabel(node, "Label", Vector2.Zero, new Vector2(520f, 110f), 54f, key, bold: true);
        label.Color = PLAY_TEXT_COLOR;
        return (node.AddComponent<Button>(), label);
    }

    private void BuildContent(SceneNode panel)
    {
        var top = new Vector2(-Canvas.ReferenceWidth / 2f, -Canvas.ReferenceHeight / 2f);
        Vector2 At(float x, float y) => top + new Vector2(x, y);

        var back = panel.AddChild("BackButton", new Vector2(120f, 120f), At(100f, 110f));
        back.AddComponent(new Image { Sprite = BackArrowPicture.Instance });
        back.AddComponent(new Framework.Widgets.MirrorInRightToLeft(BackArrowPicture.Instance, BackArrowPicture.Mirrored));
        back.AddComponent<Button>().Click.AddListener(Back);
        AddLabel(panel, "Title", At(540f, 110f), new Vector2(700f, 120f), 84f, "shop.title", bold: true);

        AddLabel(panel, "OwnedTitle", At(540f, 215f), new Vector2(800f, 60f), 40f, "shop.owned").Color = Rgba.FromHex(0xb9c2ff);
        for (var i = 0; i < s_Owned.Length; i++)
        {
            var type = s_Owned[i];
            var slot = panel.AddChild("Owned-" + type, new Vector2(200f, 100f), At(340f + (i * 200f), 295f));
            slot.AddChild("Icon", new Vector2(90f, 90f), new Vector2(-40f, 0f)).AddComponent(new Image { Sprite = new BoostIconPicture(type), RaycastTarget = false });
            m_ownedLabels[type] = AddLabel(slot, "Uses", new Vector2(45f, 0f), new Vector2(90f, 80f), 52f, bold: true);
        }

        BuildWheel(panel, At);
        BuildShuffle(panel, At);

        // The toast is an opaque card by the game that won it: over the wheel, or just above the cups
        // so the lifted cup still shows its prize.
        m_wheelToastAt = At(540f, 770f);
        m_cupToastAt = At(540f, 1030f);
        m_toast = panel.AddChild("RewardToast", new Vector2(760f, 330f), m_wheelToastAt);
        m_toast.AddComponent(new Image { Sprite = Assets.Scripts.src.app.screens.PanelPicture.Card, RaycastTarget = false });
        AddLabel(m_toast, "Won", new Vector2(0f, -95f), new Vector2(700f, 90f), 60f, "shop.reward.won", bold: true).Color = Rgba.FromHex(0xffcf5c);
        m_toastIcon = m_toast.AddChild("Icon", new Vector2(170f, 170f), new Vector2(-70f, 55f)).AddComponent(new Image { RaycastTarget = false });
        m_toastValue = AddLabel(m_toast, "Value", new Vector2(95f, 55f), new Vector2(180f, 140f), 96f, bold: true);
        m_toast.SetActive(false);
    }

    private void BuildWheel(SceneNode panel, Func<float, float, Vector2> at)
    {
        // The title has its own band between the owned boosts and the pointer's tip; the wheel is a
        // little smaller than the width allows so the spin button and the cups below keep room.
        AddLabel(panel, "WheelTitle", at(540f, 395f), new Vector2(900f, 80f), 58f, "shop.wheel.title", bold: true);
        const float WHEEL = 540f;
        var center = at(540f, 770f);
        var wheelNode = panel.AddChild("Wheel", new Vector2(WHEEL, WHEEL), center);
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
            AddLabel(prize, "Value", new Vector2(0f, 42f), new Vector2(100f, 60f), 44f, bold: true).Text = "+" + segments[i]._Value.ToString(CultureInfo.InvariantCulture);
        }

        var pointer = panel.AddChild("WheelPointer", new Vector2(96f, 120f), center - new Vector2(0f, (WHEEL / 2f) + 4f));
        pointer.AddComponent(new Image { Sprite = new WheelPointerPicture(), RaycastTarget = false });
        m_wheel = wheelNode.AddComponent(new ShopWheel { BodyWheel = body });
        m_wheel._SIGNAL_COMPLETED.AddListener(_ => RevealWheelPrize());

        (m_spinButton, m_spinLabel) = AddButton(panel, "SpinButton", at(540f, 1108f), "shop.wheel.spin");
        m_spinButton.Click.AddListener(SpinClicked);
        m_spinButton.FocusFirst = true;
    }

    private void BuildShuffle(SceneNode panel, Func<float, float, Vector2> at)
    {
        AddLabel(panel, "ShuffleTitle", at(540f, 1240f), new Vector2(900f, 80f), 58f, "shop.shuffle.title", bold: true);
        var area = panel.AddChild("Shuffle", new Vector2(1000f, 300f), at(540f, 1410f));
        m_cups = new ShuffleItemScript[ShopRewards.SHUFFLE_CONTAINERS];
        for (var i = 0; i < m_cups.Length; i++)
        {
            var cup = ShuffleItemScript.Create(area, i, new Vector2((i - 1) * 290f, 0f));
            cup.GetComponent<Button>()!.Click.AddListener(() => CupClicked(cup));
            m_cups[i] = cup;
        }

        m_shuffle = area.AddComponent(new ShufflePanel { _ShuffleObjects = [.. m_cups.Select(c => c.Node)] });
        // Clear of the cups above and of the play button's pill below.
        m_shuffleHint = AddLabel(panel, "ShuffleHint", at(540f, 1562f), new Vector2(900f, 56f), 48f);
        m_shuffleHint.Color = Rgba.FromHex(0x9fd8ff);
        (m_shuffleButton, m_shuffleLabel) = AddButton(panel, "ShuffleButton", at(540f, 1672f), "shop.shuffle.play");
        m_shuffleButton.Click.AddListener(ShuffleClicked);
    }

    private void BeginPicking()
    {
        _ShuffleState = ShuffleState.Picking;
        m_shuffleHint.LocalizationKey = "shop.shuffle.pick";
        foreach (var cup in m_cups)
        {
            cup.SetFlicker(true);
        }

        // "Pick a cup!" is a question to the player: a keyboard player finds the focus on the cups.
        if (Host?.Focus is { IsRingVisible: true, Focused: var focused } && !m_cups.Any(c => c.Node == focused?.Node))
        {
            Host.Focus.SetFocus(MiddleCup);
        }
    }

    private Button? MiddleCup => m_cups.Length == 0 ? null : m_cups[m_cups.Length / 2].GetComponent<Button>();

    /// <summary>Moves the focus from a control that just went quiet to what the player will want next.</summary>
    private void HandFocus(Button from, Button? to)
    {
        if (Host?.Focus is { } focus && focus.Focused == from && to is not null)
        {
            focus.SetFocus(to, focus.IsRingVisible);
        }
    }

    private void ResetCups()
    {
        foreach (var cup in m_cups)
        {
            cup.Refresh();
        }

        _ShuffleState = ShuffleState.Idle;
    }

    private void RevealWheelPrize()
    {
        if (m_unrevealed is { } prize)
        {
            m_unrevealed = null;
            ShowReward(prize, m_wheelToastAt);
        }
    }

    /// <summary>The reward's toast over the shop; the reward is already in the stock.</summary>
    private void ShowReward(BoostBonus reward, Vector2 at)
    {
        m_toast.Position = at;
        LastReward = reward;
        SoundManager.Instance.PlayEffect(GameSounds.Star);
        RefreshOwned();
        m_toastIcon.Sprite = new BoostIconPicture(reward._BonusType);
        m_toastValue.Text = "+" + reward._Value.ToString(CultureInfo.InvariantCulture);
        Tweens.Kill(m_toast);
        m_toast.SetActive(true);
        m_toast.SetAsLastSibling();
        m_toast.Alpha = 1f;
        m_toast.Scale = new Vector2(0.6f);
        Tweens.Scale(m_toast, 1f, 0.35f).SetEase(Ease.OutBack);
        Tweens.Sequence()
            .AppendInterval(TOAST_TIME)
            .Append(Tweens.Fade(m_toast, 0f, 0.3f))
            .AppendCallback(() => m_toast.SetActive(false))
            .SetTarget(m_toast);
    }

    private void RefreshOwned()
    {
        foreach (var (type, label) in m_ownedLabels)
        {
            // The wheel's prize is in the stock from the tap, but the count grows when the wheel stops on it.
            var uses = BoostInventory.GetUses(type) - (m_unrevealed is { } prize && prize._BonusType == type ? prize._Value : 0);
            var text = uses.ToString(CultureInfo.InvariantCulture);
            if (label.Text != text)
            {
                label.Text = text;
            }
        }
    }

    /// <summary>A free game shows its play text; one that is waiting shows how long is left.</summary>
    private void RefreshButtons()
    {
        RefreshButton(m_spinButton, m_spinLabel, RewardCooldown.Wheel, "shop.wheel.spin", "shop.wheel.next", m_wheel._isSpining);
        RefreshButton(m_shuffleButton, m_shuffleLabel, RewardCooldown.Shuffle, "shop.shuffle.play", "shop.shuffle.next", _ShuffleState is ShuffleState.Watching or ShuffleState.Picking);
    }

    private static void RefreshButton(Button button, Label label, RewardCooldown cooldown, string playKey, string waitKey, bool busy)
    {
        var ready = cooldown.IsReady && !busy;
        button.Interactable = ready;
        button.Node.GetComponent<Image>()!.Color = ready ? PLAY_COLOR : WAIT_COLOR;
        label.Color = ready ? PLAY_TEXT_COLOR : WAIT_TEXT_COLOR;
        if (cooldown.IsReady)
        {
            label.FontSize = 54f;
            if (label.LocalizationKey != playKey)
            {
                label.LocalizationKey = playKey;
            }

            return;
        }

        label.FontSize = 40f;

        var text = Text(waitKey) + " " + DateTimeHelper.FormatTimeIntervalCountdown((float)cooldown.SecondsLeft);
        label.LocalizationKey = null;
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}
