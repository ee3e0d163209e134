/*
 * Runs the game through a FrameBarrier, plants a component that throws, and checks what the player
 * is left with. The constructor boots the fixture, puts an in-memory log sink in place and gives
 * the barrier a callback that calls FaultRecovery.ReturnHome. GoTo reaches the starting place with
 * the fixture's own Tap and RunFor; from Fault on, the private Tap and RunFor send the frames
 * through the barrier instead. One test throws once and expects recovery, the other keeps throwing
 * and expects the loop to stop.
 */
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Diagnostics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Game.Tests.shell.startup;

namespace Game.Tests.shell.recovery;

/// <summary>
/// A component that throws once, put into the running game wherever the player is: the barrier logs
/// and saves, the player lands on the home screen with every popup and card closed and sees the notice.
/// </summary>
public sealed class FaultRecoveryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the sink that was
    /// current before the test put in its own.
    /// </summary>
    private readonly ILogSink _oldLog = LogSink.Current;
    private readonly MemoryLogSink _log = new();
    private readonly MemoryPreferencesStore _store = new();
    private readonly GameFixture _fx;
    private readonly FrameBarrier _barrier;

    public FaultRecoveryTests()
    {
        _fx = new GameFixture(_store);
        // The sink is set after the fixture is built, so _log collects nothing from the boot.
        GameServices.Current.Set(LogSink.CurrentKey, _log);
        _barrier = new FrameBarrier(_fx.Host, _ => FaultRecovery.ReturnHome(_fx.Host));
    }

    /// <summary>
    /// These names are matched by the switch in GoTo. The game-over popup has no case of its own
    /// and takes the default branch, so a new place needs its own case there.
    /// </summary>
    public static TheoryData<string> Places => ["home", "exit popup and its interstitial", "options panel", "two-player match", "fade to the board sizes", "game-over popup"];

    public void Dispose()
    {
        _fx.Dispose();
        // The earlier sink goes back once the fixture is disposed of, so that later tests do not
        // log into this one's memory.
        GameServices.Current.Set(LogSink.CurrentKey, _oldLog);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_fault_anywhere_lands_on_the_home_screen_with_everything_closed_and_a_notice(string place)
    {
        GoTo(place);
        // The count is taken after GoTo because the walk may save by itself; only the growth after
        // the fault matters.
        var saves = _store.SaveCount;

        Fault();
        RunFor(1.5f);

        Assert.Equal(1, _barrier.FaultCount);
        Assert.False(_barrier.IsFatal, "One fault must not end the game.");
        Assert.True(_store.SaveCount > saves, "What is stored is saved after the fault.");
        // One and the same log line must carry both the exception's message and the name of the
        // component that threw.
        Assert.Contains(_log.Errors, line => line.Contains("broken on purpose", StringComparison.Ordinal) && line.Contains(nameof(Thrower), StringComparison.Ordinal));
        Assert.Same(ScreenIds.BaseAppScreen, _fx.Holder._CurrentScreenItem);
        Assert.Empty(_fx.Holder._OpenedPopups);
        Assert.False(_fx.Holder.PreventEscapeClick, "The back key works again at home.");
        foreach (var card in new[] { "CloseAdButton", "CloseVideoButton", "Interstitial", "RewardedVideo" })
        {
            Assert.False(_fx.IsVisible(card), $"The ad card part {card} is closed after the fault.");
        }

        Assert.False(_fx.Host.SceneRoot!.GetComponentInChildren<OptionsPanelScript>()!.m_visible, "The options panel is closed.");
        var notice = _fx.Host.Visible(FaultNotice.NODE_NAME);
        Assert.Equal(Localization.Instance.Get(FaultNotice.TEXT_KEY), notice.Find("Text")!.GetComponent<Framework.Platform.UI.Label>()!.Text);
        var hit = _fx.Host.HitTest(notice.WorldCenter);
        // Hitting nothing or something behind the notice is fine; hitting the notice or any node
        // inside it is not.
        Assert.True(hit is null || (hit != notice && !hit.IsDescendantOf(notice)), "The notice takes no taps.");

        // The home screen answers: the single-player button leads on, and the notice goes by itself.
        Tap("SingleplayerButton");
        RunFor(FaultNotice.SHOW_TIME + FaultNotice.FADE_TIME);
        Assert.Same(ScreenIds.GridSelectionScreen, _fx.Holder._CurrentScreenItem);
        Assert.False(_fx.IsVisible(FaultNotice.NODE_NAME), "The notice fades away on its own.");
        // The count is still one, so neither the way home nor the play after it raised another
        // fault.
        Assert.Equal(1, _barrier.FaultCount);
    }

    [Fact]
    public void A_fault_that_comes_back_at_once_at_home_ends_the_game()
    {
        var thrower = _fx.Host.Root.AddChild("Broken").AddComponent(new Thrower { Remaining = int.MaxValue });

        var running = true;
        // The limit of 120 frames turns a barrier that never gives up into a failed assertion
        // instead of an endless loop.
        for (var i = 0; i < 120 && running; i++)
        {
            running = _barrier.Frame(GameFixture.Step);
        }

        Assert.False(running, "The loop stops when the game cannot get past a fault.");
        Assert.True(_barrier.IsFatal);
        // The first throw is answered by going home, and the second one ends the game, so the
        // component gets no third frame.
        Assert.Equal(2, thrower.Thrown);
    }

    private void GoTo(string place)
    {
        switch (place)
        {
            case "home":
                break;
            case "exit popup and its interstitial":
                _fx.Tap("QuitButton");
                _fx.RunFor(0.5f);
                Assert.True(_fx.IsVisible("CloseAdButton"), "The exit popup brings its interstitial.");
                break;
            case "options panel":
                _fx.Tap("OptionsButton");
                _fx.RunFor(1f);
                Assert.True(_fx.Host.SceneRoot!.GetComponentInChildren<OptionsPanelScript>()!.m_visible);
                break;
            case "two-player match":
                _fx.Tap("MultiplayerButton");
                _fx.RunFor(1.2f);
                _fx.Tap("Grid9");
                _fx.RunFor(2.5f);
                Assert.True(_fx.IsVisible("Tile-4-4"));
                break;
            case "fade to the board sizes":
                _fx.Tap("SingleplayerButton");
                // There is no extra wait after the tap, so the old screen is still the current one
                // and the fault strikes in the middle of the change.
                Assert.Same(ScreenIds.BaseAppScreen, _fx.Holder._CurrentScreenItem);
                break;
            default:
                _fx.Tap("MultiplayerButton");
                _fx.RunFor(1.2f);
                _fx.Tap("Grid3");
                _fx.RunFor(2.5f);
                // The two sides take turns, so the first gets 0-0, 0-1 and 0-2, a full line on its
                // third move, while the second holds 1-0 and 1-1.
                foreach (var cell in new[] { "Tile-0-0", "Tile-1-0", "Tile-0-1", "Tile-1-1", "Tile-0-2" })
                {
                    _fx.Tap(cell);
                    _fx.RunFor(0.5f);
                }

                _fx.RunFor(3f);
                // An ad may or may not come up before the popup, so it is closed only when it is
                // visible.
                if (_fx.IsVisible("CloseAdButton"))
                {
                    _fx.Tap("CloseAdButton");
                    _fx.RunFor(0.5f);
                }

                Assert.True(_fx.IsVisible("PlayAgainButton"), "The game-over popup is up.");
                break;
        }
    }

    private void Fault()
    {
        // The node hangs on the host's root, so the same fault can be planted whichever screen or
        // popup is up.
        _fx.Host.Root.AddChild("Broken").AddComponent(new Thrower { Remaining = 1 });
    }

    private void Tap(string name)
    {
        _fx.Host.Click(_fx.Host.Visible(name));
        RunFor(0.1f);
    }

    private void RunFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += GameFixture.Step)
        {
            // Draw runs only if Frame returned true, and the assertion stops the test at the first
            // frame the barrier refuses.
            Assert.True(_barrier.Frame(GameFixture.Step) && _barrier.Draw(NullDrawContext.Instance), "The game keeps running.");
        }
    }

    private sealed class Thrower : Component
    {
        public int Remaining { get; set; }

        public int Thrown { get; private set; }

        protected override void OnFrame()
        {
            if (Remaining > 0)
            {
                // The counter must go down before the throw, as nothing after it runs; otherwise a
                // component meant to fail once would fail on each frame.
                Remaining--;
                Thrown++;
                throw new InvalidOperationException("broken on purpose");
            }
        }
    }
}
