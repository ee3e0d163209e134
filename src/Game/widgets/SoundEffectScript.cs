using Framework.Platform.Audio;
using Framework.Platform.Scene;

namespace Framework.Widgets;

/// <summary>A named sound effect placed on an object, played through the sound manager.</summary>
public sealed class SoundEffectScript : Component
{
    public string EffectName { get; set; } = string.Empty;

    public void Play() => SoundManager.Instance.PlayEffect(EffectName);
}
