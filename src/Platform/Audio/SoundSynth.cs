namespace Framework.Platform.Audio;

/// <summary>
/// Makes the game's sounds from a few building blocks: tones with pitch glides and envelopes,
/// filtered noise, and a looped music renderer. Everything is mono float PCM in [-1, 1].
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A blank buffer of the given length.</summary>
    public static float[] Silence(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>
    /// Adds a tone to <paramref name="buffer"/> at <paramref name="start"/> seconds, gliding from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>, with a short attack and an exponential decay.
    /// Samples past the buffer's end wrap to its start when <paramref name="wrap"/> is set (music loops).
    /// </summary>
    public static void AddTone(float[] buffer, float start, float seconds, float fromHz, float toHz, float gain, SynthWave wave = SynthWave.Sine, float attack = 0.005f, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    break;
                }

                index %= buffer.Length;
            }

            var t = i / (float)SampleRate;
            var progress = t / seconds;
            var hz = fromHz + ((toHz - fromHz) * progress);
            phase += 2.0 * Math.PI * hz / SampleRate;
            var envelope = Math.Min(1f, t / attack) * MathF.Exp(-4f * progress) * (1f - progress);
            buffer[index] += gain * envelope * Sample(wave, phase);
        }
    }

    /// <summary>Adds noise through a simple low-pass whose cut-off glides, for whooshes and taps.</summary>
    public static void AddNoise(float[] buffer, float start, float seconds, float fromSmoothing, float toSmoothing, float gain, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), buffer.Length - first);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var progress = i / (float)count;
            var smoothing = fromSmoothing + ((toSmoothing - fromSmoothing) * progress);
            low += smoothing * (((float)random.NextDouble() * 2f) - 1f - low);

            // Rises and falls like air moving past.
            var envelope = MathF.Sin(MathF.PI * progress);
            buffer[first + i] += gain * envelope * low;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var sample in buffer)
        {
            max = Math.Max(max, Math.Abs(sample));
        }

        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return buffer;
    }

    /// <summary>Frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Sample(SynthWave wave, double phase) => wave switch
    {
        SynthWave.Triangle => (float)((2.0 / Math.PI) * Math.Asin(Math.Sin(phase))),
        SynthWave.Bell => (float)((0.7 * Math.Sin(phase)) + (0.2 * Math.Sin(2 * phase)) + (0.1 * Math.Sin(3 * phase))),
        _ => (float)Math.Sin(phase),
    };
}
