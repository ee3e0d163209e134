/*
 * Drives the whole game through GameFixture, from the loading indicator to the quit request, and
 * reads the outcome from visible node names, MainContext, GameServices and the provider's records.
 * Tests that pass start: false step the first frames themselves, so they can look at the loading
 * phase or replace the ad provider; the others begin once the fixture has started the game.
 * StalledProvider stands in for the ad service, and its InitAsync decides whether the main scene
 * can follow.
 */
using Assets.Main.src.app.ads;
using Assets.Scripts.src.app;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Audio;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Framework.Platform.Time;
using Framework.Signals;

namespace Game.Tests.shell.startup;

public sealed class StartupTests
{
    [Fact]
    public void A_fresh_start_shows_the_loading_indicator_then_the_home_screen_with_the_banner()
    {
        using var fx = new GameFixture(start: false);

        fx.Frames(2);
        Assert.True(fx.IsVisible("Loading"), "The loading indicator shows while the ad service initialises.");
        Assert.False(MainContext.HasInstance, "The main scene waits for the ads.");

        fx.RunFor(2f);

        Assert.False(fx.IsVisible("Loading"), "The loading indicator is gone once the main scene is up.");
        Assert.True(fx.Holder._CurrentScreenItem == ScreenIds.BaseAppScreen, "The home screen is the first screen.");
        Assert.True(fx.IsVisible("SingleplayerButton"), "The home screen's buttons can be seen.");
        Assert.True(fx.IsVisible("Banner"), "The banner strip is at the bottom once it has loaded.");
        Assert.False(fx.IsVisible("DebugInfo"), "The debug overlay stays hidden outside debug mode.");
    }

    [Fact]
    public void While_the_ad_service_never_comes_up_the_game_stays_on_the_loading_indicator()
    {
        using var fx = new GameFixture(start: false);
        fx.Frames(1);
        // The factory is replaced after one frame has already run, so this test depends on the
        // game calling it later than that. Thirty seconds of game time then show that no timeout
        // lets the main scene in without ads.
        GameServices.Current.Set(AdsHelper.ProviderFactoryKey, () => new StalledProvider());

        fx.RunFor(30f);

        Assert.True(fx.IsVisible("Loading"), "The loading indicator stays while ads are not ready.");
        Assert.False(MainContext.HasInstance, "The main scene is not loaded.");
    }

    [Fact]
    public void The_banner_is_requested_about_10_and_20_seconds_after_the_main_scene_starts_and_never_again()
    {
        using var fx = new GameFixture(start: false);
        fx.Frames(1);
        var provider = new StalledProvider { Completed = true };
        GameServices.Current.Set(AdsHelper.ProviderFactoryKey, () => provider);
        fx.Frames(3);
        // Taken a few frames after the provider is set, so it only approximates the start of the
        // main scene. The ranges below leave a few tenths of a second for that and for frame
        // steps.
        var started = GameClock.Time;

        // Sixty seconds reach well past the second request, so a banner repeating every ten
        // seconds would give more than two entries.
        fx.RunFor(60f);

        Assert.Equal(2, provider.BannerRequests.Count);
        Assert.InRange(provider.BannerRequests[0] - started, 9.9f, 10.2f);
        Assert.InRange(provider.BannerRequests[1] - started, 19.9f, 20.3f);
    }

    [Fact]
    public void The_stored_switches_are_applied_to_the_sound_at_start()
    {
        var store = new MemoryPreferencesStore();
        // The two switches get opposite values so that a mix-up of music and effects, or one value
        // applied to both, fails the test. The store must be filled before the fixture is built,
        // because the fixture starts the game at once.
        store.SetString(GameModelConstants.GAME_STATE, """{"IsSoundEnabled":true,"IsMusicEnabled":false}""");

        using var fx = new GameFixture(store);

        Assert.True(SoundManager.Instance.MusicMuted, "Music stored as off starts muted.");
        Assert.False(SoundManager.Instance.EffectsMuted, "Sound stored as on starts audible.");
    }

    [Fact]
    public void The_exit_popup_brings_the_interstitial_and_its_quit_button_ends_the_game()
    {
        using var fx = new GameFixture();

        fx.Tap("QuitButton");
        fx.Frames(2);
        Assert.True(fx.IsVisible("CloseAdButton"), "An interstitial comes with the exit popup.");

        fx.Tap("CloseAdButton");
        // Waits out the pop-in time before the next tap. QuitButton names a button on the home
        // screen and one on the popup, so this second tap has to land on the popup's.
        fx.RunFor(BasePopupScreen.POP_IN_TIME);
        Assert.False(fx.IsVisible("Interstitial"), "The close button takes the interstitial away.");
        fx.Tap("QuitButton");

        Assert.True(fx.Host.QuitRequested, "Yes on the exit popup quits.");
    }

    /// <summary>A provider that records banner requests and completes its start only when told.</summary>
    private sealed class StalledProvider : IAdsProvider
    {
        public bool Completed { get; init; }

        public List<float> BannerRequests { get; } = [];

        /// <summary>
        /// The task of a fresh TaskCompletionSource that nobody completes stays pending, so code
        /// awaiting it does not continue. With Completed set, the await goes on at once.
        /// </summary>
        public Task InitAsync() => Completed ? Task.CompletedTask : new TaskCompletionSource().Task;

        public void ShowBanner() => BannerRequests.Add(GameClock.Time);

        public bool ShowRewardedVideo(Signal rewardSignal) => false;

        public bool IsRewardedVideoReady => false;

        public void TryToShowInterstitial(float maxTime)
        {
        }

        public void ShowMREC()
        {
        }

        public void HideMREC()
        {
        }
    }
}
