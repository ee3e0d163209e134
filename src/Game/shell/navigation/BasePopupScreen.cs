using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;

namespace Assets.Scripts.src.app.screens;

/// <summary>A popup: its panel pops in when it opens, and the back key closes it.</summary>
public class BasePopupScreen : ScreenView
{
    public const float POP_IN_TIME = 0.55f;
    public const float POP_IN_START_SCALE = 0.4f;

    /// <summary>The panel that pops in.</summary>
    public SceneNode? _Panel { get; set; }

    public override void Back() => ScreenHolder.Instance.CloseLastPopup();

    /// <summary>Scales the panel up from 0.4 with an overshoot; no fade-in signal follows.</summary>
    public override void FadeIn()
    {
        if (_Panel is not { } panel)
        {
            return;
        }

        Tweens.Kill(panel);
        if (MotionSettings.Reduced)
        {
            // No growing and no overshoot: the panel is simply there.
            panel.Scale = Vector2.One;
            return;
        }

        panel.Scale = new Vector2(POP_IN_START_SCALE);
        Tweens.Scale(panel, 1f, POP_IN_TIME).SetEase(Ease.OutBack);
    }
}
