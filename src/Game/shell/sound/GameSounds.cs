using Framework.Platform.Audio;

namespace Assets.Scripts.src.app.sound;

/// <summary>
/// The game's effects and music, synthesised at start-up and registered with a <see cref="SoundManager"/>
/// under the names the screens play.
/// </summary>
public static class GameSounds
{
    public const string PlaceCross = "PlaceCross";
    public const string PlaceCircle = "PlaceCircle";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string Draw = "Draw";
    public const string BoardCleared = "BoardCleared";
    public const string ButtonClick = "ButtonClick";
    public const string Popup = "Popup";
    public const string Boost = "Boost";
    public const string WheelTick = "WheelTick";
    public const string Star = "Star";
    public const string Whoosh = "Whoosh";

    /// <summary>A group of slightly different taps, so repeated clicks do not sound mechanical.</summary>
    public const string TapGroup = "Tap";

    /// <summary>Music connections, as the music director asks for them.</summary>
    public const string InGameConnection = "InGame";
    public const string MainSceneConnection = "MainScene";

    public const string MenuMusic = "MenuLoop";
    public const string GameMusic = "GameLoop";

    /// <summary>Every effect with the recipe that makes it.</summary>
    public static IReadOnlyDictionary<string, Func<float[]>> Effects { get; } = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        [PlaceCross] = () => Chirp(0.16f, 660f, 440f, SynthWave.Triangle),
        [PlaceCircle] = () => Chirp(0.18f, 520f, 700f, SynthWave.Sine),
        [Win] = () => Arpeggio([72, 76, 79, 84], 0.11f, 0.6f),
        [Lose] = () => Arpeggio([67, 63, 60, 55], 0.16f, 0.7f),
        [Draw] = () => Arpeggio([67, 67, 64], 0.14f, 0.5f),
        [BoardCleared] = Sweep,
        [ButtonClick] = () => Chirp(0.06f, 1200f, 900f, SynthWave.Sine),
        [ButtonClick + "2"] = () => Chirp(0.06f, 1300f, 1000f, SynthWave.Sine),
        [ButtonClick + "3"] = () => Chirp(0.06f, 1100f, 850f, SynthWave.Sine),
        [Popup] = () => Chirp(0.22f, 380f, 760f, SynthWave.Bell),
        [Boost] = () => Arpeggio([79, 83, 86, 91], 0.05f, 0.45f),
        [WheelTick] = () => Chirp(0.03f, 2000f, 1800f, SynthWave.Triangle),
        [Star] = () => Arpeggio([88, 91], 0.08f, 0.5f),
        [Whoosh] = () => Noise(0.35f),
    };

    /// <summary>
    /// Registers every effect and both music loops with their groups and connections. The samples are
    /// synthesised only for a device that plays them, the music in the background; a silent game still knows every name, so its
    /// requests are quietly answered instead of being reported as unknown.
    /// </summary>
    public static void Install(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var audible = manager.IsAudible;
        foreach (var (name, make) in Effects)
        {
            manager.AddEffect(name, audible ? make() : [], SoundSynth.SampleRate);
        }

        manager.AddGroup(TapGroup, ButtonClick, ButtonClick + "2", ButtonClick + "3");
        if (audible)
        {
            // The loops take a few hundred milliseconds to make; the first frame does not wait for them.
            manager.AddMusic(MenuMusic, Task.Run(MenuLoop), SoundSynth.SampleRate);
            manager.AddMusic(GameMusic, Task.Run(GameLoop), SoundSynth.SampleRate);
        }
        else
        {
            manager.AddMusic(MenuMusic, [], SoundSynth.SampleRate);
            manager.AddMusic(GameMusic, [], SoundSynth.SampleRate);
        }
        manager.AddConnection(MainSceneConnection, MenuMusic);
        manager.AddConnection(InGameConnection, GameMusic);
    }

    /// <summary>The home and map music: slow, warm chords under a sparse bell line, 16 seconds, looping seamlessly.</summary>
    public static float[] MenuLoop() =>
        Loop(bpm: 60, chords: [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]], melody: [76, -1, 72, 74, -1, 69, -1, 67, 72, -1, 71, -1, 67, -1, 69, -1]);

    /// <summary>The match music: calmer still, so it stays behind the board, 16 seconds, looping seamlessly.</summary>
    public static float[] GameLoop() =>
        Loop(bpm: 60, chords: [[50, 57, 62], [53, 57, 60], [55, 59, 62], [52, 55, 60]], melody: [74, -1, -1, 72, -1, -1, 69, -1, 71, -1, -1, 67, -1, -1, 69, -1]);

    private static float[] Chirp(float seconds, float fromHz, float toHz, SynthWave wave)
    {
        var buffer = SoundSynth.Silence(seconds);
        SoundSynth.AddTone(buffer, 0f, seconds, fromHz, toHz, 1f, wave);
        SoundSynth.AddTone(buffer, 0f, seconds * 0.6f, fromHz * 2f, toHz * 2f, 0.25f, SynthWave.Sine);
        return SoundSynth.Normalize(buffer, 0.7f);
    }

    private static float[] Arpeggio(int[] notes, float step, float ring)
    {
        var buffer = SoundSynth.Silence((step * notes.Length) + ring);
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = SoundSynth.Note(notes[i]);
            SoundSynth.AddTone(buffer, i * step, ring, hz, hz, 1f, SynthWave.Bell);
        }

        return SoundSynth.Normalize(buffer, 0.75f);
    }

    private static float[] Sweep()
    {
        var buffer = SoundSynth.Silence(0.5f);
        SoundSynth.AddTone(buffer, 0f, 0.5f, 900f, 300f, 0.6f, SynthWave.Sine);
        SoundSynth.AddNoise(buffer, 0f, 0.5f, 0.3f, 0.05f, 0.5f, seed: 7);
        return SoundSynth.Normalize(buffer, 0.6f);
    }

    private static float[] Noise(float seconds)
    {
        var buffer = SoundSynth.Silence(seconds);
        SoundSynth.AddNoise(buffer, 0f, seconds, 0.02f, 0.25f, 1f, seed: 11);
        return SoundSynth.Normalize(buffer, 0.6f);
    }

    /// <summary>
    /// Four bars of four beats: one chord a bar held as a soft pad, one melody note (or rest, -1) a beat.
    /// Tails ring past the end into the start, so the loop has no seam.
    /// </summary>
    private static float[] Loop(int bpm, int[][] chords, int[] melody)
    {
        var beat = 60f / bpm;
        var buffer = SoundSynth.Silence(beat * melody.Length);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            foreach (var note in chords[bar])
            {
                var hz = SoundSynth.Note(note);
                SoundSynth.AddTone(buffer, bar * 4 * beat, 6f * beat, hz, hz, 0.22f, SynthWave.Triangle, attack: 0.6f, wrap: true);
            }

            var root = SoundSynth.Note(chords[bar][0] - 12);
            SoundSynth.AddTone(buffer, bar * 4 * beat, 4f * beat, root, root, 0.3f, SynthWave.Sine, attack: 0.05f, wrap: true);
        }

        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] >= 0)
            {
                var hz = SoundSynth.Note(melody[i]);
                SoundSynth.AddTone(buffer, i * beat, 2.5f * beat, hz, hz, 0.28f, SynthWave.Bell, attack: 0.01f, wrap: true);
            }
        }

        return SoundSynth.Normalize(buffer, 0.5f);
    }
}
