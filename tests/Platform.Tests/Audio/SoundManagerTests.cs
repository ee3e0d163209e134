/*
 * Drives SoundManager with a device that records what it is told and a clock that the tests move
 * by hand, so fades are checked without sound or waiting. The constructor registers effects, one
 * group and two music tracks, each track reached through a named connection. Tests then set the
 * time, call Update where the device has to hear of it, and read the recorded volumes, starts and
 * stops. The log sink is shared by the whole process, so it is swapped for one in memory and put
 * back afterwards.
 */
using Framework.Platform.Audio;
using Framework.Platform.Diagnostics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;

namespace Platform.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly RecordingAudioDevice _device = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the sink that was in
    /// place before the test set its own.
    /// </summary>
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MemoryLogSink _log = new();
    private readonly SoundManager _sound;
    private float _now;

    public SoundManagerTests()
    {
        GameServices.Current.Set(LogSink.CurrentKey, _log);
        // The manager reads _now through the lambda at each call, so assigning the field moves its
        // time. Full music volume makes the recorded volumes equal the fade's own fraction.
        _sound = new SoundManager(_device, () => _now) { MusicVolume = 1f, CrossFadeSeconds = 2f };
        _sound.AddEffect("Click", [0.5f], 44100);
        _sound.AddEffect("Click2", [0.5f], 44100);
        _sound.AddEffect("Win", [0.5f], 44100);
        _sound.AddGroup("Tap", "Click", "Click2");
        _sound.AddMusic("Menu", [0.1f], 44100);
        _sound.AddMusic("Game", [0.1f], 44100);
        _sound.AddConnection("MainScene", "Menu");
        _sound.AddConnection("InGame", "Game");
    }

    public void Dispose() => GameServices.Current.Set(LogSink.CurrentKey, _previousSink);

    [Fact]
    public void Muted_effects_play_nothing_until_unmuted()
    {
        _sound.EffectsMuted = true;
        _sound.PlayEffect("Win");
        _sound.PlayGroup("Tap");
        Assert.Empty(_device.Played);

        _sound.EffectsMuted = false;
        _sound.PlayEffect("Win");
        Assert.Equal(["Win"], _device.Played);
    }

    [Fact]
    public void Muting_effects_leaves_music_alone_and_muting_music_leaves_effects_alone()
    {
        _sound.PlayConnection("MainScene");
        _sound.EffectsMuted = true;
        // The first music has nothing to fade from and is at full volume at once, with no Update.
        Assert.Equal(1f, _device.MusicVolumes["Menu"]);

        _sound.EffectsMuted = false;
        _sound.MusicMuted = true;
        _sound.PlayEffect("Win");
        Assert.Equal(0f, _device.MusicVolumes["Menu"]);
        Assert.Equal(["Win"], _device.Played);

        _sound.MusicMuted = false;
        // Unmuting reaches the device straight away too, and the track was never stopped in
        // between.
        Assert.Equal(1f, _device.MusicVolumes["Menu"]);
    }

    [Fact]
    public void Switching_connections_cross_fades_on_the_clock_and_stops_the_old_music()
    {
        _sound.PlayConnection("MainScene");
        _now = 10f;
        _sound.PlayConnection("InGame");

        // The fade began at 10 and lasts 2 seconds, so at 11 both tracks stand at 0.5 and the old
        // one still plays. At 12 it is complete and the old one is stopped.
        _now = 11f;
        _sound.Update();
        Assert.Equal(0.5f, _device.MusicVolumes["Menu"], 3);
        Assert.Equal(0.5f, _device.MusicVolumes["Game"], 3);
        Assert.Empty(_device.MusicStopped);

        _now = 12f;
        _sound.Update();
        Assert.Equal(1f, _device.MusicVolumes["Game"], 3);
        Assert.Equal(["Menu"], _device.MusicStopped);
        Assert.Equal(("InGame", "Game"), (_sound.CurrentConnection, _sound.CurrentTrack));
    }

    [Fact]
    public void Asking_for_the_playing_connection_again_does_not_restart_it()
    {
        _sound.PlayConnection("MainScene");
        // Five seconds is longer than a fade, so a restart would not be hidden by one still
        // running; it would show as a second "Menu" among the starts.
        _now = 5f;
        _sound.PlayConnection("MainScene");
        _sound.Update();

        Assert.Equal(["Menu"], _device.MusicStarted);
        Assert.Equal(1f, _device.MusicVolumes["Menu"]);
    }

    [Fact]
    public void Turning_back_during_a_cross_fade_continues_from_the_current_volume()
    {
        _sound.PlayConnection("MainScene");
        _sound.PlayConnection("InGame");
        _now = 1f;
        // At 1 both tracks are halfway, at 0.5. The way back starts there and takes the full 2
        // seconds again, so at 2 it is half done: "Menu" is at 0.5 + 0.5 * 0.5 = 0.75 and "Game"
        // at 0.5 - 0.5 * 0.5 = 0.25.
        _sound.PlayConnection("MainScene");

        Assert.Equal(0.5f, _sound.VolumeOf("Menu"), 3);
        _now = 2f;
        // VolumeOf follows the clock by itself; no Update is called in this test.
        Assert.Equal(0.75f, _sound.VolumeOf("Menu"), 3);
        Assert.Equal(0.25f, _sound.VolumeOf("Game"), 3);
        // "Menu" was still playing when it was asked for again, so it is not started a second
        // time.
        Assert.Equal(["Menu", "Game"], _device.MusicStarted);
    }

    [Fact]
    public void A_group_plays_each_of_its_effects_at_random()
    {
        for (var i = 0; i < 200; i++)
        {
            _sound.PlayGroup("Tap");
        }

        // With two equally likely effects, 200 picks that miss one of them are practically
        // impossible. Sorting makes the order of the picks irrelevant.
        Assert.Equal(["Click", "Click2"], _device.Played.Distinct().Order());
    }

    [Theory]
    [InlineData("effect")]
    [InlineData("group")]
    [InlineData("connection")]
    public void Unknown_names_play_nothing_and_are_logged_once(string kind)
    {
        for (var i = 0; i < 3; i++)
        {
            AskForUnknown(kind);
        }

        Assert.Empty(_device.Played);
        Assert.Empty(_device.MusicStarted);
        Assert.Single(_log.Errors);
    }

    // A screen asks for its music each time it shows, in a frame; with the music missing (no audio
    // device, a build without it) asking again must not make the logged message anew.
    [Theory]
    [InlineData("effect")]
    [InlineData("group")]
    [InlineData("group pick")]
    [InlineData("connection")]
    public void Asking_again_for_an_unknown_name_allocates_nothing(string kind)
    {
        // The first question logs; the second is the first to find the name already logged, and the
        // runtime readies the comparison then.
        AskForUnknown(kind);
        AskForUnknown(kind);

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        AskForUnknown(kind);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"Asking again for an unknown {kind} allocated {bytes} bytes; it should allocate none.");
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// Also runs inside the measured stretch, so it must not allocate: the names are literals and
    /// the message of a failed check is not built here. A kind without a case of its own asks for a
    /// connection.
    /// </summary>
    private void AskForUnknown(string kind)
    {
        switch (kind)
        {
            case "effect":
                _sound.PlayEffect("Nope");
                break;
            case "group":
                Assert.Null(_sound.GetGroupClip("Nope"));
                break;
            case "group pick":
                Assert.Null(_sound.GetGroupClip("Nope", 3));
                break;
            default:
                _sound.PlayConnection("Nope", 1);
                break;
        }
    }

    [Fact]
    public void Music_still_being_made_starts_on_the_first_update_after_it_is_ready()
    {
        // Lets the test decide when the samples are ready: the task stays unfinished until
        // SetResult.
        var samples = new TaskCompletionSource<float[]>();
        _sound.AddMusic("Late", samples.Task, 44100);
        _sound.AddConnection("Later", "Late");

        _sound.PlayConnection("Later");
        _sound.Update();
        Assert.True(_device.MusicStarted.Count == 0, "Music that is not made yet cannot start.");
        // The track counts as current from the moment it is asked for, even though the device has
        // not started it.
        Assert.Equal("Late", _sound.CurrentTrack);

        samples.SetResult([0.2f, 0.1f]);
        _sound.Update();

        Assert.Equal(["Late"], _device.MusicStarted);
        // The length is that of the two samples set above, so the finished music is what was
        // loaded.
        Assert.Equal(2, _device.LoadedLengths["Late"]);
        Assert.Equal(1f, _device.MusicVolumes["Late"]);
    }

    [Fact]
    public void Music_that_fails_to_be_made_is_reported_once_and_the_game_goes_on()
    {
        // The task has already failed when it is handed over, so the failure is there to be met
        // from the start.
        _sound.AddMusic("Broken", Task.FromException<float[]>(new InvalidOperationException("no memory")), 44100);
        _sound.AddConnection("Void", "Broken");
        _sound.PlayConnection("Void");

        _sound.Update();
        // The second Update meets the same failed task again and must not report it anew.
        _sound.Update();

        Assert.True(_device.MusicStarted.Count == 0, "Music that could not be made does not start.");
        // The one matching entry must name both the track and the reason, so the exception's
        // message has to reach the log.
        Assert.Single(_log.Errors, e => e.Contains("Broken", StringComparison.Ordinal) && e.Contains("no memory", StringComparison.Ordinal));
    }
}
