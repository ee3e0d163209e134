/*
 * Drives the ad provider through a whole ad life cycle: SDK start-up, loading, showing, closing
 * and reloading, plus the retry back-off after failed loads. Each test acts on `AdsFixture`, which
 * supplies the provider, a local SDK, recorded ad cards and recorded events. Time moves when a
 * test calls `Run`, so a load or retry has to be given its seconds before its result is checked.
 * Tests of failing loads replace the default fixture before they initialise it.
 */
using Assets.Main.src.app.ads;
using Assets.Main.src.app.ads.sdk;
using Assets.Main.src.app.analytics;
using Framework.Platform.Time;
using Framework.Signals;

namespace Game.Tests.services.ads;

public sealed class AppLovinAdsProviderTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the failing-load tests swap in another fixture. They dispose the
    /// default one first, which leaves only the replacement for `Dispose` to release.
    /// </summary>
    private AdsFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void Initialisation_completes_only_when_the_sdk_has_come_up_and_the_banner_shows_once_loaded()
    {
        // The task is kept rather than awaited: it completes through the frames run below, so
        // awaiting it here would stop the test from ever reaching them.
        var init = _ads.Provider.InitAsync();
        _ads.Run(_ads.Settings.AdInitDelaySeconds / 2f);
        Assert.False(init.IsCompleted, "Initialisation waits for the SDK's delay from the settings.");

        // The two extra frames absorb rounding, since the two half delays need not end exactly on
        // a frame.
        _ads.Run((_ads.Settings.AdInitDelaySeconds / 2f) + (2 * AdsFixture.FRAME));
        Assert.True(init.IsCompleted, "Initialisation completes once the SDK has reported.");
        Assert.Equal("user-7", _ads.Sdk.UserId);
        Assert.False(_ads.Cards.BannerVisible, "The banner is not shown before it has loaded.");

        _ads.Run(_ads.Settings.AdLoadDelaySeconds + AdsFixture.FRAME);
        Assert.True(_ads.Cards.BannerVisible, "The banner shows at the bottom as soon as it has loaded.");
        Assert.False(_ads.Cards.MediumRectangleVisible, "The medium rectangle stays hidden until it is asked for.");
    }

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_then_64_seconds()
    {
        _ads.Dispose();
        // With no load delay a load fails almost at once, so the gaps between failures are the
        // back-off waits alone.
        _ads = new AdsFixture(failLoads: true, loadDelay: 0f);
        var failures = new List<float>();
        _ads.Sdk.Interstitial.LoadFailed.AddListener((_, _) => failures.Add(GameClock.Time));
        _ads.Initialise();

        // The waits add up to 190 s and one second is spare, enough for eight failures and so
        // seven gaps. The second 64 shows that the doubling stops there.
        _ads.Run(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);

        // Pairs each failure with the one after it, so failures at 0, 2 and 6 s give gaps of 2 and
        // 4.
        var gaps = failures.Zip(failures.Skip(1), (a, b) => b - a).ToArray();
        float[] expected = [2, 4, 8, 16, 32, 64, 64];
        Assert.Equal(expected.Length, gaps.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Math.Abs(gaps[i] - expected[i]) <= 2 * AdsFixture.FRAME, $"Retry {i + 1} came after {gaps[i]} s instead of {expected[i]} s.");
        }
    }

    [Fact]
    public void A_successful_load_resets_the_back_off()
    {
        _ads.Dispose();
        _ads = new AdsFixture(failLoads: true, loadDelay: 0f);
        _ads.Initialise();
        // Failures fall at about 0, 2 and 6 s, so by 7 s the attempt count is 3 and the next try
        // is due at about 14 s.
        _ads.Run(2 + 4 + 1);
        Assert.Equal(3, _ads.Provider.InterstitialRetryAttempt);

        _ads.Sdk.FailLoads = false;
        // Nine more seconds reach 16 s, past the retry due at 14 s, which now succeeds and sets
        // the count back to 0.
        _ads.Run(8 + 1);
        Assert.Equal(0, _ads.Provider.InterstitialRetryAttempt);

        _ads.Sdk.FailLoads = true;
        // Showing uses up the loaded ad and closing it starts a new load, which fails because
        // `FailLoads` was set first.
        _ads.Provider.TryToShowInterstitial(30);
        _ads.Cards.CloseInterstitial();
        var failedAt = GameClock.Time;
        var failures = new List<float>();
        _ads.Sdk.Interstitial.LoadFailed.AddListener((_, _) => failures.Add(GameClock.Time - failedAt));
        // Three seconds cover the immediate failure and the retry 2 s later. The following retry
        // would come at about 6 s, so exactly two are expected.
        _ads.Run(3);

        Assert.Equal(2, failures.Count);
        Assert.True(Math.Abs(failures[1] - failures[0] - 2f) <= 2 * AdsFixture.FRAME, "After a success the next failure waits 2 s again.");
    }

    /// <summary>
    /// Despite its name, `maxTime` acts as the least number of seconds since the last interstitial:
    /// after a 40 s gap a limit of 30 lets the second through and a limit of 70 refuses it.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(70f, false)]
    public void Two_interstitial_requests_40_seconds_apart(float maxTime, bool secondShows)
    {
        _ads.Initialise();
        _ads.Run(_ads.Settings.AdLoadDelaySeconds + AdsFixture.FRAME);

        _ads.Provider.TryToShowInterstitial(maxTime);
        Assert.Equal(1, _ads.Cards.InterstitialsShown);
        // The card must be closed for the next interstitial to load. Otherwise the second request
        // could fail for want of an ad, not because of the time limit.
        _ads.Cards.CloseInterstitial();
        _ads.Run(40f);
        _ads.Provider.TryToShowInterstitial(maxTime);

        Assert.Equal(secondShows ? 2 : 1, _ads.Cards.InterstitialsShown);
    }

    [Fact]
    public void A_request_while_nothing_is_loaded_does_not_delay_the_next_one()
    {
        _ads.Initialise();
        _ads.Provider.TryToShowInterstitial(30);
        Assert.Equal(0, _ads.Cards.InterstitialsShown);

        _ads.Run(_ads.Settings.AdLoadDelaySeconds + AdsFixture.FRAME);
        // This comes just one load delay after the refused request. Had that request counted as a
        // showing, the 30 s limit would still block this one.
        _ads.Provider.TryToShowInterstitial(30);

        Assert.Equal(1, _ads.Cards.InterstitialsShown);
    }

    [Fact]
    public void A_shown_interstitial_reports_its_impression_and_zero_revenue_then_reloads_when_closed()
    {
        _ads.Initialise();
        _ads.Run(_ads.Settings.AdLoadDelaySeconds + AdsFixture.FRAME);
        // Drops whatever start-up logged, so that `Assert.Single` below sees the interstitial's
        // revenue event alone. Attribution events are not cleared, which means start-up must not
        // track any.
        _ads.Events.AnalyticsEvents.Clear();

        _ads.Provider.TryToShowInterstitial(30);

        var impression = Assert.Single(_ads.Events.AttributionEvents);
        Assert.Equal("adImpression", impression.Name);
        Assert.Equal("interstitial", impression.Parameters["ad_type"]);
        Assert.Equal(AppLovinAdsProvider.POSITION_INTERESTIAL_BASIC, impression.Parameters["placement"]);
        var revenue = Assert.Single(_ads.Events.AnalyticsEvents);
        Assert.Equal("ad_impression", revenue.Name);
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            revenue.Parameters.Select(p => p.Name));
        // Index 4 is `value` in the order asserted above. Zero revenue is still reported, as a
        // double.
        Assert.Equal(0d, revenue.Parameters[4].Value);

        Assert.False(_ads.Sdk.IsInterstitialReady(_ads.Settings.InterstitialAdUnitId), "A shown interstitial is used up.");
        _ads.Cards.CloseInterstitial();
        _ads.Run(_ads.Settings.AdLoadDelaySeconds + AdsFixture.FRAME);
        Assert.True(_ads.Sdk.IsInterstitialReady(_ads.Settings.InterstitialAdUnitId), "Closing the card loads the next interstitial at once.");
    }

    [Theory]
    [InlineData(-1d, 0)]
    [InlineData(0d, 1)]
    [InlineData(0.25d, 1)]
    public void Revenue_is_reported_unless_it_is_negative(double revenue, int events)
    {
        _ads.Initialise();
        _ads.Events.AnalyticsEvents.Clear();

        // Raises the SDK's revenue signal directly, so no rectangle has to be loaded or shown.
        // Zero counts as revenue to report; the filter drops negative amounts.
        _ads.Sdk.MRec.RevenuePaid.Dispatch("00000000000000d4", new AdInfo("00000000000000d4", "MREC", "Local", string.Empty, revenue));

        Assert.Equal(events, _ads.Events.AnalyticsEvents.Count);
    }

    [Fact]
    public void A_request_for_a_video_while_none_is_loaded_loads_one_at_once_instead_of_waiting_out_the_back_off()
    {
        _ads.Dispose();
        _ads = new AdsFixture(failLoads: true, loadDelay: 0f);
        _ads.Initialise();
        _ads.Run(2 + 4 + 1);
        Assert.True(_ads.Provider.RewardedRetryAttempt >= 3, "Three loads should have failed, so the next waits 8 s.");

        _ads.Sdk.FailLoads = false;
        Assert.False(_ads.Provider.ShowRewardedVideo(new Signal()), "Nothing is loaded yet.");
        // About 7 s have passed and the pending retry is due at about 14 s, so a video ready
        // within three frames can only come from the refused request itself.
        _ads.Run(AdsFixture.FRAME * 3);

        Assert.True(_ads.Provider.ShowRewardedVideo(new Signal()), "The request should have loaded a video at once.");
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_grants_nothing()
    {
        _ads.Initialise();
        _ads.Run(_ads.Settings.AdLoadDelaySeconds + AdsFixture.FRAME);
        var rewards = 0;
        var reward = new Signal();
        reward.AddListener(() => rewards++);

        Assert.True(_ads.Provider.ShowRewardedVideo(reward), "A loaded rewarded video is shown.");
        _ads.Cards.CloseRewarded();
        // Leaves time for a reward that might arrive on a later frame, so the zero below is not
        // just a check made too early.
        _ads.Run(1f);

        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_reward_reaches_the_signal_of_the_last_request_on_a_later_frame()
    {
        _ads.Initialise();
        _ads.Run(_ads.Settings.AdLoadDelaySeconds + AdsFixture.FRAME);
        var first = 0;
        var last = 0;
        var firstSignal = new Signal();
        firstSignal.AddListener(() => first++);
        var lastSignal = new Signal();
        lastSignal.AddListener(() => last++);

        Assert.True(_ads.Provider.ShowRewardedVideo(firstSignal), "A loaded rewarded video is shown.");
        // The refused request still replaces the waiting signal, which is why the reward later
        // goes to `lastSignal`.
        Assert.False(_ads.Provider.ShowRewardedVideo(lastSignal), "A second video is not ready while the first is on screen.");
        _ads.Cards.RunOutRewardedCountdown();
        // The reward is not passed on inside the SDK's callback; it takes the next frame to reach
        // the signal.
        Assert.Equal(0, last);

        _ads.Run(AdsFixture.FRAME);

        Assert.Equal((0, 1), (first, last));
        Assert.Equal("rewarded_video", Assert.Single(_ads.Events.AttributionEvents).Parameters["ad_type"]);
    }

    [Fact]
    public void The_medium_rectangle_shows_on_request_and_reloads_after_hiding()
    {
        _ads.Initialise();
        _ads.Run(_ads.Settings.AdLoadDelaySeconds + AdsFixture.FRAME);

        _ads.Provider.ShowMREC();
        Assert.True(_ads.Cards.MediumRectangleVisible, "The rectangle shows when asked for.");
        // Taken after showing, so the difference counts the load started by hiding. No frame is
        // run in between, so that load must start within `HideMREC` itself.
        var loads = _ads.Sdk.LoadCount;
        _ads.Provider.HideMREC();

        Assert.False(_ads.Cards.MediumRectangleVisible, "The rectangle hides when asked to.");
        Assert.Equal(loads + 1, _ads.Sdk.LoadCount);
    }
}
