using System.Globalization;
using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// One cup of the shuffle game with the reward under it: the cup lifts to let the player peek or
/// to reveal the prize, and its halo flickers while it can be picked.
/// </summary>
public sealed class ShuffleItemScript : Component
{
    public const float SIZE = 240f;

    /// <summary>How far the cup lifts, canvas units.</summary>
    public const float LIFT = 64f;

    private const float FLICKER_FADE = 0.3f;
    private const float FLICKER_HOLD = 0.7f;

    /// <summary>The part that lifts: the cup itself.</summary>
    public SceneNode _Container = null!;

    public SceneNode _RewardPanel = null!;

    public Image _ContainerClose = null!;

    /// <summary>The light under a lifted cup, with the reward in it; invisible while the cup is down.</summary>
    public Image _ContainerOpen = null!;

    public Image _ContainerGlow = null!;

    public Image _RewardImage = null!;

    public BoostBonus? _Reward;

    private Label m_rewardValue = null!;

    /// <summary>Builds cup number <paramref name="index"/>, named "Container-index", as a button.</summary>
    public static ShuffleItemScript Create(SceneNode parent, int index, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild("Container-" + index.ToString(CultureInfo.InvariantCulture), new Vector2(SIZE, SIZE), position);
        var glow = node.AddChild("Glow", new Vector2(SIZE * 1.15f, SIZE * 1.15f));
        var glowImage = glow.AddComponent(new Image { Sprite = new ShuffleContainerPicture(ShuffleContainerPart.Glow), RaycastTarget = false });
        var cup = node.AddChild("Cup", new Vector2(SIZE, SIZE));
        var cupImage = cup.AddComponent(new Image { Sprite = new ShuffleContainerPicture(ShuffleContainerPart.Closed), RaycastTarget = false });
        var open = node.AddChild("Open", new Vector2(SIZE, SIZE));
        var openImage = open.AddComponent(new Image { Sprite = new ShuffleContainerPicture(ShuffleContainerPart.Open), RaycastTarget = false });

        // The prize sits at the cup's mouth, where the light falls once the cup is up.
        var reward = open.AddChild("Reward", new Vector2(SIZE * 0.6f, SIZE * 0.42f), new Vector2(0f, SIZE * 0.3f));
        var icon = reward.AddChild("Icon", new Vector2(SIZE * 0.4f, SIZE * 0.4f), new Vector2(-SIZE * 0.08f, 0f));
        var iconImage = icon.AddComponent(new Image { RaycastTarget = false });
        var value = reward.AddChild("Value", new Vector2(SIZE * 0.3f, SIZE * 0.3f), new Vector2(SIZE * 0.2f, SIZE * 0.04f));
        // Dark ink: the value sits in the bright light under the lifted cup.
        var valueLabel = value.AddComponent(new Label { FontSize = 52f, Bold = true, Color = Framework.Widgets.ReadableText.DarkInk });

        var item = node.AddComponent(new ShuffleItemScript
        {
            _Container = cup,
            _RewardPanel = reward,
            _ContainerClose = cupImage,
            _ContainerOpen = openImage,
            _ContainerGlow = glowImage,
            _RewardImage = iconImage,
            m_rewardValue = valueLabel,
        });
        node.AddComponent<Button>();
        item.Refresh();
        return item;
    }

    public void SetBonus(BoostBonus bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        Refresh();
        _Reward = bonus;
        _RewardImage.Sprite = new BoostIconPicture(bonus._BonusType);
        m_rewardValue.Text = "+" + bonus._Value.ToString(CultureInfo.InvariantCulture);
    }

    public void Refresh()
    {
        Tweens.Kill(_Container);
        Tweens.Kill(_ContainerOpen.Node);
        _Container.Position = Vector2.Zero;
        _Container.Rotation = 0f;
        _ContainerOpen.Node.Alpha = 0f;
        SetFlicker(false);
    }

    public void SetFlicker(bool on)
    {
        var glow = _ContainerGlow.Node;
        Tweens.Kill(glow);
        glow.SetActive(on);
        if (!on)
        {
            return;
        }

        if (MotionSettings.Reduced)
        {
            // A steady glow marks the cup just as well, without the flicker.
            glow.Alpha = 1f;
            return;
        }

        glow.Alpha = 0f;
        Tweens.Sequence()
            .Append(Tweens.Fade(glow, 1f, FLICKER_FADE))
            .AppendInterval(FLICKER_HOLD)
            .Append(Tweens.Fade(glow, 0f, FLICKER_FADE))
            .SetTarget(glow)
            .SetLoops(-1);
    }

    /// <summary>Lifts the cup for a look and puts it down again: 3 × <paramref name="animationTime"/> in all.</summary>
    public void Peek(float animationTime)
    {
        Tweens.Kill(_Container);
        Tweens.Kill(_ContainerOpen.Node);
        var down = _Container.Position;
        var up = down - new Vector2(0f, LIFT);
        Tweens.Sequence()
            .Append(Tweens.Move(_Container, up, animationTime))
            .Join(Tweens.Fade(_ContainerOpen.Node, 1f, animationTime))
            .AppendInterval(animationTime)
            .Append(Tweens.Move(_Container, down, animationTime))
            .Join(Tweens.Fade(_ContainerOpen.Node, 0f, animationTime))
            .AppendCallback(() =>
            {
                // Exactly back down, so a cup that has been peeked under sits where it started.
                _Container.Position = down;
                _ContainerOpen.Node.Alpha = 0f;
            })
            .SetTarget(_Container);
    }

    /// <summary>Lifts the cup for good, showing the reward.</summary>
    public void Show(float animationTime)
    {
        Tweens.Kill(_Container);
        Tweens.Kill(_ContainerOpen.Node);
        Tweens.Move(_Container, _Container.Position - new Vector2(0f, LIFT), animationTime);
        Tweens.Fade(_ContainerOpen.Node, 1f, animationTime);
    }

    /// <summary>Whether the cup is down, hiding its reward.</summary>
    public bool IsClosed => _Container.Position == Vector2.Zero && _ContainerOpen.Node.Alpha <= 0f && !Tweens.IsTweening(_Container);
}
