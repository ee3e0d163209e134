using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.sound;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Audio;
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

    private readonly IReadOnlyDictionary<BoostType, Label> m_ownedLabels;
    private readonly ShopWheel m_wheel;
    private readonly Button m_spinButton;
    private readonly Label m_spinLabel;
    private readonly Button m_shuffleButton;
    private readonly Label m_shuffleLabel;
    private readonly Label m_shuffleHint;
    private readonly ShufflePanel m_shuffle;
    private readonly ShuffleItemScript[] m_cups;
    private readonly SceneNode m_toast;
    private readonly Image m_toastIcon;
    private readonly Label m_toastValue;
    private readonly Action<BoostType> m_onBoostsChanged;

    /// <summary>The wheel's prize while the wheel is still turning onto it.</summary>
    private BoostBonus? m_unrevealed;

    /// <summary>The whole seconds of wait each button shows now; -1 while it shows its play text.</summary>
    private int m_spinSecondsShown = -1;
    private int m_shuffleSecondsShown = -1;

    // The countdowns' texts, one a second: written into a buffer and made once, not through a format.
    private readonly TimeTexts m_spinTexts = new(digital: false);
    private readonly TimeTexts m_shuffleTexts = new(digital: false);

    /// <summary>Runs the shop built by <see cref="ShopScreenBuilder"/> from its <paramref name="parts"/>.</summary>
    public ShopScreen(ShopParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        m_ownedLabels = parts.OwnedLabels;
        m_wheel = parts.Wheel;
        m_spinButton = parts.SpinButton;
        m_spinLabel = parts.SpinLabel;
        m_shuffleButton = parts.ShuffleButton;
        m_shuffleLabel = parts.ShuffleLabel;
        m_shuffleHint = parts.ShuffleHint;
        m_shuffle = parts.Shuffle;
        m_cups = parts.Cups;
        m_toast = parts.Toast;
        m_toastIcon = parts.ToastIcon;
        m_toastValue = parts.ToastValue;
        m_onBoostsChanged = _ => RefreshOwned();
        m_wheel._SIGNAL_COMPLETED.AddListener(_ => RevealWheelPrize());
        m_spinButton.Click.AddListener(SpinClicked);
        m_shuffleButton.Click.AddListener(ShuffleClicked);
        foreach (var cup in m_cups)
        {
            cup.GetComponent<Button>()!.Click.AddListener(() => CupClicked(cup));
        }
    }

    // Air between a cup prize's toast and the top of the lifted cup under it.
    private const float CUP_TOAST_GAP = 31f;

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

    /// <summary>Places the shop's blocks for the canvas it is shown in.</summary>
    internal ShopArrangement? Arrangement { get; init; }

    /// <summary>The language the arrangement was last fitted to; its texts break into other lines in another.</summary>
    private LocalizationLanguage? m_fittedLanguage;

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
        resources.Register(ScreenIds.ShopScreen._ScreenId, ShopScreenBuilder.Build);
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

        // Held back before the grant, so the counts that the grant refreshes do not show it yet.
        m_unrevealed = prize;
        BoostInventory.Grant(prize);
        RewardCooldown.Wheel.Start();
        m_wheel.SpinTo(id);
        RefreshButtons();

        // In a column that scrolls, the wheel comes whole into sight as it starts to turn.
        ScrollArea.Reveal(m_wheel.Node.Parent!);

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
        ScrollArea.Reveal(m_shuffle.Node);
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
        ShowReward(reward, m_shuffle.Node, cups: true);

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

    /// <summary>The counts follow the stock's change notices while the shop is up; only the countdowns tick each frame.</summary>
    protected override void OnShown()
    {
        base.OnShown();
        GameModel.Instance.BoostsChanged.AddListener(m_onBoostsChanged);
        RefreshOwned();
    }

    protected override void OnHidden()
    {
        GameModel.Instance.BoostsChanged.RemoveListener(m_onBoostsChanged);
        base.OnHidden();
    }

    protected override void OnFrame()
    {
        // Fitted in the first frame the shop shows in a language, once every text has been read in it.
        if (!ReferenceEquals(m_fittedLanguage, Localization.Instance.Current))
        {
            m_fittedLanguage = Localization.Instance.Current;
            Arrangement?.Refit();
        }

        RefreshButtons();
    }

    private static string Text(string key) => Localization.Instance.Get(key);

    private void BeginPicking()
    {
        _ShuffleState = ShuffleState.Picking;
        m_shuffleHint.LocalizationKey = "shop.shuffle.pick";

        // In a column that scrolls, the call to pick comes into sight under the cups.
        ScrollArea.Reveal(m_shuffleHint.Node);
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
            ShowReward(prize, m_wheel.Node, cups: false);
        }
    }

    /// <summary>
    /// The reward's toast, by the game that won it: over the wheel, or just above the lifted cups so
    /// they still show their prizes; always whole inside the panel, whatever part of a scrolling column
    /// is in view. The reward is already in the stock.
    /// </summary>
    private void ShowReward(BoostBonus reward, SceneNode game, bool cups)
    {
        if (m_toast.Parent is { } panel)
        {
            m_toast.Position = Arrangement is { IsCompact: true } ? CompactToastPlace(panel, game, cups) : ToastPlace(panel, game, cups);
        }

        LastReward = reward;
        SoundManager.Instance.PlayEffect(GameSounds.Star);
        RefreshOwned();
        m_toastIcon.Sprite = new BoostIconPicture(reward._BonusType);
        m_toastValue.Text = "+" + reward._Value.ToString(CultureInfo.InvariantCulture);
        Tweens.Kill(m_toast);
        m_toast.SetActive(true);
        m_toast.SetAsLastSibling();
        m_toast.Alpha = 1f;
        if (MotionSettings.Reduced)
        {
            m_toast.Scale = Vector2.One;
        }
        else
        {
            m_toast.Scale = new Vector2(0.6f);
            Tweens.Scale(m_toast, 1f, 0.35f).SetEase(Ease.OutBack);
        }

        Tweens.Sequence()
            .AppendInterval(TOAST_TIME)
            .Append(Tweens.Fade(m_toast, 0f, 0.3f))
            .AppendCallback(() => m_toast.SetActive(false))
            .SetTarget(m_toast);
    }

    /// <summary>How far a cup prize's toast stands above the middle of the cups: clear of a lifted cup, in the panel's units.</summary>
    private float CupToastRise(SceneNode panel) =>
        (((ShuffleItemScript.SIZE / 2f) + ShuffleItemScript.LIFT) * m_shuffle.Node.WorldMatrix.M22 / MathF.Max(panel.WorldMatrix.M22, 1e-4f))
        + (m_toast.Size.Y / 2f) + CUP_TOAST_GAP;

    /// <summary>The toast's place as drawn for the reference canvas: from the panel's middle, over the wheel or above the cups.</summary>
    private Vector2 ToastPlace(SceneNode panel, SceneNode game, bool cups) =>
        panel.CanvasToLocal(game.WorldCenter) - panel.CanvasToLocal(panel.WorldCenter) - new Vector2(0f, cups ? CupToastRise(panel) : 0f);

    /// <summary>
    /// The toast's place in the small canvas of a large interface scale, always whole inside the panel's
    /// room whatever part of the column is in view: over the wheel; above the cups, or under them when
    /// there is no room above, or else beside them, over the other half of the screen, so the lifted cups
    /// keep showing their prizes.
    /// </summary>
    private Vector2 CompactToastPlace(SceneNode panel, SceneNode game, bool cups)
    {
        // Positions count from the middle of the panel's room, which the toast hangs from.
        var inner = panel.InnerRect;
        var middle = new Vector2(inner.X + (inner.Width / 2f), inner.Y + (inner.Height / 2f));
        var at = panel.CanvasToLocal(game.WorldCenter) - middle;
        var room = Vector2.Max((new Vector2(inner.Width, inner.Height) - m_toast.Size) / 2f, Vector2.Zero);
        if (cups)
        {
            var above = at.Y - CupToastRise(panel);
            var below = at.Y + ((ShuffleItemScript.SIZE / 2f) * m_shuffle.Node.WorldMatrix.M22 / MathF.Max(panel.WorldMatrix.M22, 1e-4f)) + (m_toast.Size.Y / 2f) + CUP_TOAST_GAP;
            if (above >= -room.Y)
            {
                at.Y = above;
            }
            else if (below <= room.Y)
            {
                at.Y = below;
            }
            else
            {
                at.X = at.X > 0f ? -inner.Width / 4f : inner.Width / 4f;
            }
        }

        return Vector2.Clamp(at, -room, room);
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
        // A button of the compact arrangement is as tall as the lines its new text breaks into.
        if (RefreshButton(m_spinButton, m_spinLabel, RewardCooldown.Wheel, "shop.wheel.spin", "shop.wheel.next", m_wheel._isSpining, m_spinTexts, ref m_spinSecondsShown))
        {
            Arrangement?.FitButton(m_spinButton.Node, m_spinLabel);
        }

        if (RefreshButton(m_shuffleButton, m_shuffleLabel, RewardCooldown.Shuffle, "shop.shuffle.play", "shop.shuffle.next", _ShuffleState is ShuffleState.Watching or ShuffleState.Picking, m_shuffleTexts, ref m_shuffleSecondsShown))
        {
            Arrangement?.FitButton(m_shuffleButton.Node, m_shuffleLabel);
        }
    }

    /// <summary>The countdown's text is made only when its whole seconds change, not every frame; true when the text changed.</summary>
    private static bool RefreshButton(Button button, Label label, RewardCooldown cooldown, string playKey, string waitKey, bool busy, TimeTexts texts, ref int secondsShown)
    {
        var ready = cooldown.IsReady && !busy;
        button.Interactable = ready;
        button.Node.GetComponent<Image>()!.Color = ready ? ShopScreenBuilder.PLAY_COLOR : ShopScreenBuilder.WAIT_COLOR;
        label.Color = ready ? ShopScreenBuilder.PLAY_TEXT_COLOR : ShopScreenBuilder.WAIT_TEXT_COLOR;
        if (cooldown.IsReady)
        {
            secondsShown = -1;
            label.FontSize = 54f;
            if (label.LocalizationKey != playKey)
            {
                label.LocalizationKey = playKey;
                return true;
            }

            return false;
        }

        var seconds = (int)MathF.Ceiling((float)cooldown.SecondsLeft);
        if (seconds == secondsShown && label.LocalizationKey is null)
        {
            return false;
        }

        secondsShown = seconds;
        label.FontSize = 40f;
        label.LocalizationKey = null;
        // Every second of a wait of hours is a text met once: written into the label, not made a string.
        label.SetText(texts.Write((float)cooldown.SecondsLeft, Text(waitKey)));
        return true;
    }
}
