using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui;
using Framework.Platform.Hosting;
using Framework.Signals;

namespace Game.Tests.screens.match;

public sealed class UndoButtonScriptTests : MatchFixture
{
    private Signal? _offeredReward;

    public UndoButtonScriptTests() => GameServices.Current.Set(AdsHooks.RewardedVideoKey, reward =>
    {
        _offeredReward = reward;
        return true;
    });

    [Fact]
    public void The_first_press_undoes_and_opens_the_free_window_after_which_a_video_buys_the_next_one()
    {
        var button = new UndoButtonScript();
        var undos = 0;
        button.Click(() => undos++);
        Assert.Equal(1, undos);
        Assert.True(Model._GameStateLite.IsUndoActive, "The first press should switch undo on for good.");

        Wall.Advance(TimeSpan.FromSeconds(419));
        button.Click(() => undos++);
        Assert.Equal(2, undos);

        Wall.Advance(TimeSpan.FromSeconds(2));
        button.Refresh();
        Assert.True(button._LockedBackground, "The button should show it is locked once the window is over.");
        button.Click(() => undos++);
        Assert.Equal(2, undos);
        Assert.NotNull(_offeredReward);

        _offeredReward!.Dispatch();
        button.Click(() => undos++);
        Assert.Equal(3, undos);
    }

    [Fact]
    public void Without_a_video_a_locked_button_does_not_undo()
    {
        GameServices.Current.Set(AdsHooks.RewardedVideoKey, static _ => false);
        var button = new UndoButtonScript();
        button.Click(() => { });
        Wall.Advance(TimeSpan.FromSeconds(421));
        var undone = false;
        button.Click(() => undone = true);
        Assert.False(undone, "A locked button with no video to show should leave the board alone.");
    }
}
