using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The row of boost buttons of a match screen. The screen adds one button per boost it offers with
/// its action and availability test; the panel can also pull Rewind and BlackOut forward into a
/// highlighted focus layout with a five-second countdown.
/// </summary>
public sealed class BoostPanelScript : Component, IBoostPanel
{
    public const float FOCUS_SPACING = 150f;
    public const float NORMAL_SPACING = 30f;

    // Heights of the panel in the match layout, measured upwards; the canvas runs downwards.
    public const float FOCUS_HEIGHT = -35f;
    public const float NORMAL_HEIGHT = -398.2f;

    public HorizontalLayout _BoostPanelContent = null!;

    public SceneNode _CountDownPanel = null!;

    public CountdownTimerScript _CountdownTimer = null!;

    public readonly List<BoostButtonScript> _Boosts = [];

    private SceneNode? m_emptyFillerGO;

    public float _Spacing
    {
        get => _BoostPanelContent.Spacing;
        set => _BoostPanelContent.Spacing = value;
    }

    /// <summary>Builds an empty panel under <paramref name="parent"/>: the button row and the hidden countdown above it.</summary>
    public static BoostPanelScript Create(SceneNode parent, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild("BoostPanel", size);
        var content = node.AddChild("Content", size);
        var layout = content.AddComponent(new HorizontalLayout { Spacing = NORMAL_SPACING, HorizontalAlign = LayoutAlign.Center, VerticalAlign = LayoutAlign.Center });
        var countdown = node.AddChild("Countdown", new Vector2(size.X, 80f), new Vector2(0f, -90f));
        var label = countdown.AddComponent(new Label { FontSize = 56f, Bold = true });
        var timer = countdown.AddComponent(new CountdownTimerScript { _Label = label });
        countdown.SetActive(false);
        return node.AddComponent(new BoostPanelScript { _BoostPanelContent = layout, _CountDownPanel = countdown, _CountdownTimer = timer });
    }

    /// <summary>Makes sure there is a button for <paramref name="boost"/> and returns its node.</summary>
    public SceneNode AddBoost(BoostType boost, Action? boostActionMethod, Func<bool>? condition, Vector2? scale = null)
    {
        var button = _Boosts.Find(b => b._BoostType == boost);
        if (button is null)
        {
            button = BoostButtonScript.Create(_BoostPanelContent.Node, boost);
            _Boosts.Add(button);
        }

        button._RemainingUses = BoostInventory.GetUses(boost);
        if (boostActionMethod is not null)
        {
            button._ButtonEvent = boostActionMethod;
        }

        if (condition is not null)
        {
            button._ButtonConditionEvent = condition;
        }

        return button.Node;
    }

    void IBoostPanel.AddBoost(BoostType boost, Action? boostActionMethod, Func<bool>? condition) => AddBoost(boost, boostActionMethod, condition);

    /// <summary>Where effects that fly from the panel start: its centre, in canvas units.</summary>
    public Vector3 WorldPosition => new(Node.WorldCenter, 0f);

    public void PressedButton(BoostType boost, bool pressed) => GetBoostGraphic(boost)?.PressedButton(pressed);

    public BoostButtonScript? GetBoostGraphic(BoostType boost) => _Boosts.Find(b => b._BoostType == boost);

    public void HideBoost(BoostType boost) => GetBoostGraphic(boost)?.Node.SetActive(false);

    public void ShowBoost(BoostType boost) => GetBoostGraphic(boost)?.Node.SetActive(true);

    public void HighlightBoost(BoostType boost) => GetBoostGraphic(boost)?.Glow(true);

    public void UnHighlightBoost(BoostType boost) => GetBoostGraphic(boost)?.Glow(false);

    public void FocusBosts(Action? countdownCallback)
    {
        HideBoost(BoostType.Inspector);
        _Spacing = FOCUS_SPACING;
        HighlightBoost(BoostType.Rewind);
        HighlightBoost(BoostType.BlackOut);
        if (_Boosts.Count <= 2 && m_emptyFillerGO is null)
        {
            // Keeps the two buttons off the centre line, where they would otherwise meet.
            m_emptyFillerGO = _BoostPanelContent.Node.AddChild("EmptyFiller", new Vector2(BoostButtonScript.SIZE, BoostButtonScript.SIZE));
        }

        SetCountdown(5, countdownCallback);
        Tweens.Kill(Node);
        Tweens.Move(Node, new Vector2(Node.Position.X, -FOCUS_HEIGHT), 0.8f);
    }

    public void UnfocusBoosts()
    {
        ShowBoost(BoostType.Inspector);
        UnHighlightBoost(BoostType.Rewind);
        UnHighlightBoost(BoostType.BlackOut);
        _Spacing = NORMAL_SPACING;
        Tweens.Kill(Node);
        Tweens.Move(Node, new Vector2(Node.Position.X, -NORMAL_HEIGHT), 0.2f);
        StopCountdown();
        m_emptyFillerGO?.Destroy();
        m_emptyFillerGO = null;
    }

    public void SetCountdown(float seconds, Action? callback)
    {
        _CountDownPanel.SetActive(true);
        _CountdownTimer.AddSeconds(seconds).AddCallback(callback).TimerStart();
    }

    public void StopCountdown()
    {
        _CountDownPanel.SetActive(false);
        _CountdownTimer.TimerStop();
    }

    /// <summary>Starts the endless idle animation of a button's icon; none of them makes a sound.</summary>
    public void AddAnimationEffectAndSound(BoostButtonScript button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var icon = button._BoostIcon.Node;
        switch (button._BoostType)
        {
            case BoostType.Rewind:
                var rest = icon.Position;
                Tweens.Sequence()
                    .AppendInterval(1f)
                    .Append(Tweens.Float(icon, 0f, 1f, 1f, t => icon.Position = rest + new Vector2(MotionSettings.Reduced ? 0f : Shake(t), 0f)))
                    .AppendCallback(() => icon.Position = rest)
                    .AppendInterval(2f)
                    .SetTarget(icon)
                    .SetLoops(-1);
                break;
            case BoostType.Inspector:
                var blink = icon.AddChild("Blink", icon.Size);
                var closed = blink.AddComponent(new Image { Sprite = new BoostIconPicture(BoostType.Inspector, closed: true), FillMethod = Framework.Platform.Graphics.FillMethod.Vertical, FillAmount = 0f, RaycastTarget = false });
                Tweens.Sequence()
                    .AppendInterval(1f).Append(Tweens.Fill(closed, 1f, 0.2f)).AppendInterval(0.2f).Append(Tweens.Fill(closed, 0f, 0.2f))
                    .AppendInterval(0.3f).Append(Tweens.Fill(closed, 1f, 0.2f)).AppendInterval(0.2f).Append(Tweens.Fill(closed, 0f, 0.2f))
                    .AppendInterval(3f)
                    .SetTarget(closed)
                    .SetLoops(-1);
                break;
            default:
                (icon.GetComponent<Spin>() ?? icon.AddComponent<Spin>()).Speed = 5f;
                break;
        }
    }

    protected override void OnShown() => _CountdownTimer.Resume();

    protected override void OnHidden() => _CountdownTimer.Pause();

    /// <summary>A shake of strength 10 with ten wobbles that fades out, randomised a little each wobble.</summary>
    private static float Shake(float t)
    {
        var wobble = MathF.Sin(t * MathF.PI * 2f * 10f);
        var jitter = 0.55f + (0.45f * (float)RandomSource.Cosmetic.NextDouble());
        return 10f * (1f - t) * wobble * jitter;
    }
}
