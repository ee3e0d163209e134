using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Audio;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.sound;

/// <summary>
/// Picks the music: the game music on grid screens at once, the menu music on any other screen
/// after a short wait (so passing through a menu between two games does not switch twice), and the
/// scene's music whenever a scene loads.
/// </summary>
public sealed class MusicFader : Component, ICallbackReciever
{
    public const string IN_GAME = "InGame";
    public const string MAIN_SCENE = "MainScene";
    public const float MENU_MUSIC_DELAY = 3f;

    private string? m_LoadedScene;

    public void Callback()
    {
        if (CurrentScreenIsGrid())
        {
            SoundManager.Instance.PlayConnection(IN_GAME, 0);
            return;
        }

        TimeoutSingleton.Add(MENU_MUSIC_DELAY, () =>
        {
            if (!CurrentScreenIsGrid())
            {
                SoundManager.Instance.PlayConnection(MAIN_SCENE, 0);
            }
        });
    }

    protected override void OnCreate() => SceneLoaded();

    protected override void OnFrame()
    {
        // This object lives across scene loads; a new scene name means a load has happened.
        if (Host?.ActiveSceneName != m_LoadedScene)
        {
            SceneLoaded();
        }
    }

    private static bool CurrentScreenIsGrid() =>
        ScreenHolder.HasInstance && ScreenHolder.Instance._CurrentScreenItem._ScreenId.Contains("Grid", StringComparison.Ordinal);

    private void SceneLoaded()
    {
        m_LoadedScene = Host?.ActiveSceneName;
        if (m_LoadedScene is null)
        {
            return;
        }

        SoundManager.Instance.PlayConnection(m_LoadedScene.Contains("Game", StringComparison.Ordinal) ? IN_GAME : MAIN_SCENE, 0);
    }
}
