/*
 * Checks the game's synthesised sounds and their registration with a SoundManager. The first tests
 * examine the raw samples that GameSounds makes; the others install the sounds over a
 * RecordingAudioDevice and play them by name, once with a ready device and once with one that is
 * not. Installed music is made asynchronously, so the ready case awaits MusicMade and calls Update
 * before it plays anything.
 */
using Framework.Platform.Headless;
using Framework.Platform.Audio;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;

using Assets.Scripts.src.app.sound;

namespace Game.Tests.shell.sound;

public sealed class GameSoundsTests
{
    public static TheoryData<string> EffectNames => [.. GameSounds.Effects.Keys];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_short_audible_and_within_range(string name)
    {
        var samples = GameSounds.Effects[name]();

        // At SampleRate samples a second, these bounds are 0.02 s and 2 s.
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 2);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Rms(samples) > 0.02, $"{name} should be audible.");
    }

    [Fact]
    public void Both_music_loops_are_calm_bounded_and_join_without_a_click()
    {
        foreach (var loop in new[] { GameSounds.MenuLoop(), GameSounds.GameLoop() })
        {
            Assert.InRange(loop.Length / (float)SoundSynth.SampleRate, 8f, 30f);
            // Held to half the effects' range, so the music stays below full level.
            Assert.All(loop, s => Assert.InRange(s, -0.5f, 0.5f));
            Assert.True(Rms(loop) > 0.03, "The music should be audible.");

            // Tails wrap into the start, so the last sample runs on into the first like any neighbours.
            Assert.True(Math.Abs(loop[^1] - loop[0]) < 0.05f, "The loop's end should meet its start smoothly.");
        }
    }

    [Fact]
    public async Task Installing_registers_the_names_the_screens_play()
    {
        var device = new RecordingAudioDevice();
        var sound = new SoundManager(device, () => 0f);
        GameSounds.Install(sound);
        await sound.MusicMade;
        sound.Update();

        sound.PlayEffect(GameSounds.PlaceCross);
        sound.PlayGroup(GameSounds.TapGroup);
        sound.PlayConnection(GameSounds.MainSceneConnection);
        sound.PlayConnection(GameSounds.InGameConnection);

        Assert.Equal(GameSounds.PlaceCross, device.Played[0]);
        // The group chooses among variants whose names begin with ButtonClick, so only the prefix
        // is fixed.
        Assert.StartsWith(GameSounds.ButtonClick, device.Played[1], StringComparison.Ordinal);
        Assert.Equal([GameSounds.MenuMusic, GameSounds.GameMusic], device.MusicStarted);
    }

    [Fact]
    public void Without_a_device_every_name_is_known_nothing_is_synthesised_and_nothing_is_reported()
    {
        var device = new RecordingAudioDevice { IsReady = false };
        var sound = new SoundManager(device, () => 0f);
        var log = new MemoryLogSink();
        var previous = LogSink.Current;
        // The log sink is a shared service, so the finally block puts the previous one back even
        // when a call throws.
        GameServices.Current.Set(LogSink.CurrentKey, log);
        try
        {
            GameSounds.Install(sound);
            sound.PlayEffect(GameSounds.Win);
            sound.PlayGroup(GameSounds.TapGroup);
            sound.PlayConnection(GameSounds.MainSceneConnection);
            sound.PlayConnection(GameSounds.InGameConnection);
        }
        finally
        {
            GameServices.Current.Set(LogSink.CurrentKey, previous);
        }

        Assert.True(log.Errors.Count == 0, "A silent game should not report its own sounds as unknown, but said: " + string.Join(" | ", log.Errors));
        // Names must still be loaded, with zero samples each; the count is checked first because
        // All is true for an empty collection.
        Assert.True(device.LoadedLengths.Count > 0 && device.LoadedLengths.Values.All(n => n == 0), "Nothing should be synthesised for a device that plays nothing.");
        // The connection last asked for is remembered even though nothing can be heard.
        Assert.Equal(GameSounds.InGameConnection, sound.CurrentConnection);
    }

    /// <summary>
    /// Root mean square, the average loudness: samples alternating between 0.02 and -0.02 give
    /// 0.02. Average throws on an empty array, so the samples must not be empty.
    /// </summary>
    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}
