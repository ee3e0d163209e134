/*
 * Builds what the boost effects need to run without a window: fresh services, a sound manager over
 * a recording device, a loaded scene, the test board and the effect player. The constructor's
 * order matters, as the board and the effects are hung under the scene's root, which is there only
 * after the scene has loaded. Tests then move time on with Frame or Run, and Dispose puts the
 * shared state back.
 */
using Assets.Scripts.src.app.sound;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Audio;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Time;
using Framework.Platform.Tweening;

namespace Game.Tests.boosts.effects;

/// <summary>A headless host with a test board and the effect player over it; frames run the host and the timeouts.</summary>
internal sealed class EffectsFixture : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>
    /// Field initialisers run before the constructor's body, so this catches the earlier manager
    /// before the services are replaced.
    /// </summary>
    private readonly SoundManager m_previousSounds = SoundManager.Instance;

    public EffectsFixture()
    {
        HeadlessHost.FreshServices();
        Tweens.KillAll();
        // Without this, CoreUpdate in Frame would not reach the timeouts, and delayed steps of an
        // effect would not happen.
        UpdateSingleton.Instance.Add(TimeoutSingleton.XUpdateFunction);
        var sounds = new SoundManager(Audio);
        foreach (var name in GameSounds.Effects.Keys)
        {
            sounds.AddEffect(name, [0f], 8000);
        }

        GameServices.Current.Set(SoundManager.InstanceKey, sounds);
        Host = new GameHost(new HeadlessTextEngine());
        Host.RegisterScene("Match", _ => { });
        Host.LoadSceneAsync("Match");
        Host.Frame(Step);
        Board = new TestBoard(Host.SceneRoot!);
        Effects = BoostsEffectsScript.Create(Host.SceneRoot!, Board);
        Frame();
    }

    public RecordingAudioDevice Audio { get; } = new();

    public GameHost Host { get; }

    public TestBoard Board { get; }

    public BoostsEffectsScript Effects { get; }

    /// <summary>
    /// Single throws when no effect of the class is registered, or more than one, so a test stops
    /// here rather than on a wrong effect.
    /// </summary>
    public T Effect<T>()
        where T : BoostEffect => (T)Effects._Efects.Values.Single(e => e is T);

    public void Frame()
    {
        Host.Frame(Step);
        UpdateSingleton.Instance.CoreUpdate();
    }

    /// <summary>Runs frames until the game clock has moved on by <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        // The small allowance keeps rounding in the summed steps from costing an extra frame: 0.4
        // seconds should take 24 frames, not 25.
        var until = GameClock.Time + seconds - 1e-4f;
        while (GameClock.Time < until)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        Tweens.KillAll();
        GameServices.Current.Set(SoundManager.InstanceKey, m_previousSounds);
    }
}
