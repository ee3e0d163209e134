/*
 * Holds an on/off state and, in SetState, brings the knob's place and both pictures in line with
 * it. A missing knob, mark, background or picture pair is skipped, while the state still changes.
 * Assigning the properties redraws nothing, so SetState has to be called after they are set.
 */
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Framework.Widgets;

/// <summary>A sliding switch: the knob moves between two marked positions and both pictures follow the state.</summary>
public sealed class ToggleButtonBezec : Component
{
    public const bool STATE_ON = true;
    public const bool STATE_OFF = false;
    public const float SLIDE_TIME = 0.1f;

    public Image? _Toggle { get; set; }

    public SceneNode? _TogglePositionOn { get; set; }

    public SceneNode? _TogglePositionOff { get; set; }

    public Image? _Background { get; set; }

    /// <summary>[on, off] pictures of the knob.</summary>
    public Picture[] _ToggleSpriteSwap { get; set; } = [];

    /// <summary>[on, off] pictures of the background.</summary>
    public Picture[] _BackgroundSpriteSwap { get; set; } = [];

    public bool _state { get; private set; }

    public void SetState(bool state, bool animationEnabeld)
    {
        _state = state;
        if (_Toggle is { } knob && (state ? _TogglePositionOn : _TogglePositionOff) is { } mark)
        {
            // Ends a slide left from an earlier call, which could otherwise go on pulling the knob
            // towards the old mark.
            Tweens.Kill(knob.Node);
            if (animationEnabeld)
            {
                Tweens.Move(knob.Node, mark.Position, SLIDE_TIME);
            }
            else
            {
                knob.Node.Position = mark.Position;
            }
        }

        // Index into the [on, off] arrays: true gives 0, false gives 1, so the length checks below
        // keep it in range.
        var picture = state ? 0 : 1;
        if (_Toggle is not null && _ToggleSpriteSwap.Length == 2)
        {
            _Toggle.Sprite = _ToggleSpriteSwap[picture];
        }

        if (_Background is not null && _BackgroundSpriteSwap.Length == 2)
        {
            _Background.Sprite = _BackgroundSpriteSwap[picture];
        }
    }
}
