using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// One boost button: shows how many uses the player owns, spends one and runs the match's action
/// when pressed, and sends the player to the shop when there is nothing to spend or nothing to do.
/// </summary>
public sealed class BoostButtonScript : Component
{
    public const float SIZE = 200f;

    private static readonly Rgba UnavailableTint = new(0.45f, 0.45f, 0.55f, 0.55f);

    public BoostType _BoostType;

    public int _RemainingUses;

    public Label _BoostRemainingText = null!;

    public Image _BoostIcon = null!;

    public Image _GlowImage = null!;

    public Image _NoUsesImage = null!;

    public Action? _ButtonEvent;

    public bool _Static;

    public Func<bool>? _ButtonConditionEvent;

    /// <summary>The icon the button shows while pressed; what <see cref="SetBoostSprites"/> swaps.</summary>
    public Picture? PressedIcon { get; private set; }

    /// <summary>Where the way to the shop lives in the services; a test can put its own.</summary>
    public static readonly ServiceKey<Action> OpenShopKey = new(nameof(OpenShop), static () => ShopScreen.Open);

    /// <summary>How the button reaches the shop; the navigator puts the shop screen on top of the current one.</summary>
    public static Action OpenShop => GameServices.Current.Get(OpenShopKey);

    /// <summary>Builds a button under <paramref name="parent"/>: badge, icon, glow, pressed veil and counter.</summary>
    public static BoostButtonScript Create(SceneNode parent, BoostType type)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild("Boost-" + type, new Vector2(SIZE, SIZE));
        node.AddComponent(new Image { Sprite = new BoostButtonPicture(type, BoostButtonPart.Badge) });
        var glow = node.AddChild("Glow", new Vector2(SIZE * 1.3f, SIZE * 1.3f));
        glow.Pivot = new Vector2(0.5f, 0.5f);
        var glowImage = glow.AddComponent(new Image { Sprite = new BoostButtonPicture(type, BoostButtonPart.Glow), RaycastTarget = false });
        glow.SetActive(false);
        var icon = node.AddChild("Icon", new Vector2(SIZE * 0.72f, SIZE * 0.72f));
        icon.Pivot = new Vector2(0.5f, 0.5f);
        var iconImage = icon.AddComponent(new Image { Sprite = new BoostIconPicture(type), RaycastTarget = false });
        var veil = node.AddChild("NoUses", new Vector2(SIZE, SIZE));
        var veilImage = veil.AddComponent(new Image { Sprite = new BoostButtonPicture(type, BoostButtonPart.Pressed), RaycastTarget = false });
        veil.SetActive(false);
        var counter = node.AddChild("Counter", new Vector2(SIZE * 0.36f, SIZE * 0.36f), new Vector2(SIZE * 0.32f, SIZE * 0.32f));
        counter.Pivot = new Vector2(0.5f, 0.5f);
        counter.AddComponent(new Image { Sprite = new BoostButtonPicture(type, BoostButtonPart.Counter), RaycastTarget = false });
        var text = counter.AddChild("Uses", counter.Size);
        var label = text.AddComponent(new Label { Text = "0", FontSize = 48f, Bold = true });

        var button = node.AddComponent(new BoostButtonScript
        {
            _BoostType = type,
            _BoostRemainingText = label,
            _BoostIcon = iconImage,
            _GlowImage = glowImage,
            _NoUsesImage = veilImage,
        });
        var press = node.AddComponent<Button>();
        press.Click.AddListener(button.ClickBoost);
        press.Description = () => Captions.Count("boost." + type, button._RemainingUses);
        return button;
    }

    public void ClickBoost()
    {
        if (_ButtonEvent is not null && _RemainingUses > 0)
        {
            if (_ButtonConditionEvent is not null && !_ButtonConditionEvent())
            {
                // Owned but of no use on the board as it stands: say so rather than do nothing.
                UnavailableNotice.Refuse(Node, UnavailableKey(_BoostType));
                return;
            }

            _RemainingUses--;
            _ButtonEvent();
            BoostInventory.SetUses(_BoostType, _RemainingUses);
            return;
        }

        OpenShop();
    }

    public void PressedButton(bool pressed) => _NoUsesImage.Node.SetActive(pressed);

    public void Glow(bool glow) => _GlowImage.Node.SetActive(glow);

    public void SetBoostSprites(Picture icon, Picture pressedIcon)
    {
        _BoostIcon.Sprite = icon;
        PressedIcon = pressedIcon;
    }

    protected override void OnShown()
    {
        if (!_Static)
        {
            _RemainingUses = BoostInventory.GetUses(_BoostType);
        }
    }

    /// <summary>Whether a press would use the boost now: it is owned and the board allows it.</summary>
    public bool IsAvailable => _ButtonEvent is null || _RemainingUses == 0 || _ButtonConditionEvent is null || _ButtonConditionEvent();

    /// <summary>The line that says why the boost cannot be used on the board as it stands.</summary>
    public static string UnavailableKey(BoostType type) => type == BoostType.Inspector ? "boost.unavailable.Inspector" : "boost.unavailable.moves";

    protected override void OnFrame()
    {
        RefreshLabel();
        RefreshAvailability();
    }

    /// <summary>A boost that cannot be used yet shows a dimmed icon, so a press that only explains is expected.</summary>
    private void RefreshAvailability()
    {
        var wanted = IsAvailable ? Rgba.White : UnavailableTint;
        if (_BoostIcon.Color != wanted)
        {
            _BoostIcon.Color = wanted;
        }
    }

    /// <summary>
    /// Shows the uses, or "+" for none (a tap then leads to the shop). "+" counts as zero, so a
    /// button that gets uses again, back from the shop, shows the number instead of keeping the "+".
    /// </summary>
    private void RefreshLabel()
    {
        var text = _BoostRemainingText.Text;
        if (text != "+" && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return;
        }

        var wanted = _RemainingUses == 0 ? "+" : _RemainingUses.ToString(CultureInfo.InvariantCulture);
        if (text != wanted)
        {
            _BoostRemainingText.Text = wanted;
        }
    }
}
