using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// One boost button: shows how many uses the player owns, spends one and runs the match's action
/// when pressed, and sends the player to the shop when there is nothing to spend or nothing to do.
/// </summary>
public sealed class BoostButtonScript : Component
{
    public const float SIZE = 200f;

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
        var label = text.AddComponent(new Label { Text = "0", FontSize = 44f, Bold = true });

        var button = node.AddComponent(new BoostButtonScript
        {
            _BoostType = type,
            _BoostRemainingText = label,
            _BoostIcon = iconImage,
            _GlowImage = glowImage,
            _NoUsesImage = veilImage,
        });
        node.AddComponent<Button>().Click.AddListener(button.ClickBoost);
        return button;
    }

    public void ClickBoost()
    {
        if (_ButtonEvent is not null && _RemainingUses > 0)
        {
            if (_ButtonConditionEvent is not null && !_ButtonConditionEvent())
            {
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

    protected override void OnFrame() => RefreshLabel();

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
