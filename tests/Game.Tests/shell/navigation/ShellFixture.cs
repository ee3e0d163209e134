using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Randomness;
using Framework.Platform.Scene;
using Framework.Platform.Storage;

namespace Game.Tests.shell.navigation;

/// <summary>The game's shell in a headless host, brought up to the home screen.</summary>
internal sealed class ShellFixture
{
    public const float Step = 1f / 60f;

    /// <summary>The shell brought up to the home screen.</summary>
    /// <param name="firstRun">
    /// A first start, with the onboarding spotlight over the home screen; otherwise a returning
    /// player whose onboarding is done.
    /// </param>
    /// <param name="seed">Seeds the fresh services' randomness before the game boots, so a match replays.</param>
    /// <param name="store">The preferences of an earlier run, for a restart on the same machine; a fresh store otherwise.</param>
    public ShellFixture(bool firstRun = false, int? seed = null, IPreferencesStore? store = null)
    {
        HeadlessHost.FreshServices();
        if (seed is { } value)
        {
            RandomSource.Seed(value);
        }
        GameServices.Current.Set(Preferences.CurrentKey, store ?? new MemoryPreferencesStore());
        if (!firstRun && store is null)
        {
            Preferences.Current.SetString(GameModelConstants.GAME_STATE, "{\"OnBoarding\":false}");
        }

        Capture = new HeadlessScreenCapture();
        Host = new GameHost(new HeadlessTextEngine()) { ScreenCapture = Capture };
        ShellScenes.Install(Host);

        // Boot scene, main scene, then the home screen's fade-in, whose overlay takes taps until it ends.
        Frames(3);
        RunFor(FadeableScreenView.FADE_IN_TIME);
    }

    public GameHost Host { get; }

    public HeadlessScreenCapture Capture { get; }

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

    /// <summary>Presses and releases at the centre of the topmost visible node of that name, like a click.</summary>
    public void Tap(string name) => TapAt(Host.Visible(name));

    public void TapAt(SceneNode node)
    {
        Host.Click(node);
        Frames(1);
    }

    /// <summary>Taps the topmost visible node of that name when there is one, as a player closing a card that may be up.</summary>
    public void TapIfVisible(string name)
    {
        if (IsVisible(name))
        {
            Tap(name);
        }
    }

    /// <summary>
    /// Takes the first free cell on each of the player's turns until the game-over popup is up (at most
    /// <paramref name="turns"/> turns), closing ad cards on the way.
    /// </summary>
    public void PlayToTheGameOverPopup(int turns)
    {
        var board = Assets.Scripts.src.game.InGameCore.Instace._GameEngine;
        for (var turn = 0; turn < turns && !IsVisible("PlayAgainButton"); turn++)
        {
            if (board.GetEmptyTiles() is [var free, ..] && IsVisible("Tile-" + free._X + "-" + free._Y))
            {
                Tap("Tile-" + free._X + "-" + free._Y);
            }

            RunFor(1.2f);
            TapIfVisible("CloseAdButton");
        }

        RunFor(2.5f);
        TapIfVisible("CloseAdButton");
    }

    public void Key(Key key)
    {
        Host.Input.KeyDown(key);
        Frames(1);
    }
}
