using Assets.Main.src.app.ads;
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Audio;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.Time;
using Framework.Platform.Tweening;
using Game.Tests.services.ads;

namespace Game.Tests.shell.startup;

/// <summary>
/// The whole game in a headless host from its boot scene, with the local ads on and the
/// connectivity probe pointed at a closed local port.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly IPreferencesStore _store = Preferences.Current;
    private readonly ServiceSettings _settings = ServiceSettings.Current;
    private readonly Func<IAdsProvider?> _factory = AdsHelper.ProviderFactory;
    private readonly SoundManager _sounds = SoundManager.Instance;

    /// <summary>The game booted headless over <paramref name="store"/>.</summary>
    /// <param name="store">The preferences the game starts from; an empty store when null.</param>
    /// <param name="settings">The services' settings; valid ones with a closed probe address when null.</param>
    /// <param name="start">Whether the boot and main scenes are brought up at once.</param>
    /// <param name="firstRun">
    /// A first start, with the onboarding spotlight over the home screen; otherwise a store without
    /// settings is given those of a returning player whose onboarding is done.
    /// </param>
    public GameFixture(IPreferencesStore? store = null, ServiceSettings? settings = null, bool start = true, bool firstRun = false)
    {
        HeadlessHost.FreshServices();
        Localization.Instance.SetLanguage("en");
        GameServices.Current.Set(Preferences.CurrentKey, store ?? new MemoryPreferencesStore());
        if (!firstRun && !Preferences.Current.HasKey(GameModelConstants.GAME_STATE))
        {
            Preferences.Current.SetString(GameModelConstants.GAME_STATE, "{\"OnBoarding\":false}");
        }

        GameServices.Current.Set(ServiceSettings.CurrentKey, settings ?? (TestSettings.Valid with { ConnectivityProbeUrl = "http://127.0.0.1:9/", AdLoadDelaySeconds = 0.5f }));
        GameServices.Current.Set(SoundManager.InstanceKey, new SoundManager(new NullAudioDevice(), () => GameClock.Time));
        Host = new GameHost(new HeadlessTextEngine()) { ScreenCapture = new HeadlessScreenCapture() };
        ShellScenes.Install(Host);
        if (start)
        {
            RunFor(2f);
        }
    }

    public GameHost Host { get; }

    public ScreenHolder Holder => ScreenHolder.Instance;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Frame(Step);
            Host.Draw(NullDrawContext.Instance);
        }
    }

    public void RunFor(float seconds) => Frames((int)MathF.Ceiling(seconds / Step) + 1);

    public bool IsVisible(string name) => Host.FindTopmost(name) is not null;

    /// <summary>Plays script lines, separated by ';', as <c>--script</c> plays them, a frame at a time; fails the test when a line fails.</summary>
    public void Play(string script)
    {
        var player = new Framework.Platform.Automation.ScriptPlayer(script.Split(';'), screenshot: null);
        for (var frame = 0; player.Step(Host) == Framework.Platform.Automation.ScriptStatus.Running && frame < 60 * 60; frame++)
        {
            Frames(1);
        }

        Assert.True(player.Status == Framework.Platform.Automation.ScriptStatus.Finished, $"The walk should reach its state: {player.FailureMessage}");
    }

    public void Tap(string name)
    {
        Host.Click(Host.Visible(name));
        Frames(2);
    }

    /// <summary>Opens the watch-video popup and taps its watch button: the rewarded video starts when one is loaded.</summary>
    public void WatchVideoFromThePopup()
    {
        Holder.ShowScreen(ScreenIds.WatchVideoPopup);
        RunFor(BasePopupScreen.POP_IN_TIME);
        Tap("WatchButton");
    }

    public void Dispose()
    {
        Host.SceneRoot?.Destroy();
        Host.Root.Destroy();
        Tweens.KillAll();
        Localization.Instance.SetLanguage("en");
        GameServices.Current.Set(Preferences.CurrentKey, _store);
        GameServices.Current.Set(ServiceSettings.CurrentKey, _settings);
        GameServices.Current.Set(AdsHelper.ProviderFactoryKey, _factory);
        GameServices.Current.Set(SoundManager.InstanceKey, _sounds);
    }
}
