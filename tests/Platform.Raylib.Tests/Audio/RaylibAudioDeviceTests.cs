/*
 * Exercises the audio device through the sound manager and checks the bytes of the WAV wrapper.
 * The playback test asserts nothing: it passes when loading, playing, updating and stopping run
 * without an exception.
 */
using System.Buffers.Binary;
using Framework.Platform.Audio;
using Framework.Platform.Raylib.Audio;

namespace Platform.Raylib.Tests.Audio;

[Collection("RaylibWindow")]
public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void Synthesised_effects_and_music_load_and_play_whether_or_not_there_is_a_sound_card()
    {
        using var device = new RaylibAudioDevice();
        var sound = new SoundManager(device, () => 0f);
        var tone = SoundSynth.Silence(0.2f);
        SoundSynth.AddTone(tone, 0f, 0.2f, 440f, 660f, 1f, SynthWave.Bell);
        // The effect gets empty samples when nothing is audible, so registering and playing must
        // cope with an effect that has no sound.
        sound.AddEffect("Tone", sound.IsAudible ? tone : [], SoundSynth.SampleRate);
        // Music arrives as a task, so it may still be in the making when the connection is played
        // below.
        sound.AddMusic("Loop", Task.Run(() => SoundSynth.Normalize(tone, 0.7f)), SoundSynth.SampleRate);
        sound.AddConnection("Scene", "Loop");

        sound.PlayEffect("Tone");
        sound.PlayEffect("Tone");
        sound.PlayConnection("Scene");
        sound.Update();
        sound.StopMusic();
    }

    [Fact]
    public void Samples_are_wrapped_as_16_bit_mono_wav()
    {
        var wav = RaylibAudioDevice.Wav([0f, 1f, -1f, 2f], 22050);

        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Samples start at byte 44, so this is the second one. Full scale is 32767 both ways, and
        // the 2f at byte 50 must be clamped rather than wrap round.
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50)));
    }
}
