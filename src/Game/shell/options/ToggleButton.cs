/*
 * Keeps a two-state flag and puts the matching picture on the Image component it finds; assigning
 * the picture properties redraws nothing until SwitchState or SetIsFirstStateActive runs.
 */
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Framework.Widgets;

/// <summary>A button image that swaps between two pictures.</summary>
public sealed class ToggleButton : Component
{
    public Picture? FirstSprite { get; set; }

    public Picture? SecondSprite { get; set; }

    public bool _firstStateActive { get; private set; } = true;

    public void SwitchState()
    {
        var wasFirst = _firstStateActive;
        _firstStateActive = !_firstStateActive;
        Show(wasFirst ? SecondSprite : FirstSprite);
    }

    public void SetIsFirstStateActive(bool b)
    {
        _firstStateActive = b;
        Show(b ? FirstSprite : SecondSprite);
    }

    private void Show(Picture? sprite)
    {
        // Without an Image only the drawing is skipped; the callers have already changed the flag.
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
