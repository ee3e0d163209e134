using Assets.Scripts.src.app.model;
using Framework.Platform.Audio;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app;

/// <summary>
/// Puts the player model in the main scene: the creation step makes the model and loads the stored
/// settings before any component starts, the start step restores the free-undo timer. The start
/// step must come after <see cref="MainContext"/>'s, which creates the timer manager.
/// </summary>
public sealed class GameModelComponent : Component
{
    // The model of the current services' main scene.
    private static readonly ServiceKey<GameModel?> ModelKey = new(nameof(GameModelComponent), static () => null);

    /// <summary>The model this scene made; null before the main scene's creation steps.</summary>
    public static GameModel? Model => GameServices.Current.Get(ModelKey);

    protected override void OnCreate()
    {
        var model = new GameModel();
        model.Init();
        GameServices.Current.Set(ModelKey, model);

        // The switches stored last time apply from the first sound on.
        SoundManager.Instance.EffectsMuted = !model._GameStateLite.IsSoundEnabled;
        SoundManager.Instance.MusicMuted = !model._GameStateLite.IsMusicEnabled;
    }

    protected override void OnStart() => Model?.RestoreUndoTimer();

    protected override void OnDestroyed()
    {
        // The model outlives the scene in the game; a later scene of a test makes its own.
        GameServices.Current.Set(ModelKey, null);
    }
}
