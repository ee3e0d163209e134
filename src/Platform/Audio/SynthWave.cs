namespace Framework.Platform.Audio;

/// <summary>The tone colours of <see cref="SoundSynth"/>.</summary>
public enum SynthWave
{
    Sine,
    Triangle,

    /// <summary>A sine with soft second and third harmonics: a bell-like tone.</summary>
    Bell,
}
