/*
 * Takes the update prompt through its life: Init once, ask when a newer version is required, stay
 * quiet while the timer runs, then reward after the update. The state object given to Init is
 * shared with the mediator, so the test reads what the prompt recorded and edits it to imitate an
 * update.
 */
using Assets.Main.src.app.settings;
using Assets.Main.src.app.update;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Game.Tests.shell.startup;

namespace Game.Tests.services.update;

public sealed class CheckUpdateMediatorTests
{
    [Fact]
    public void Using_it_before_init_or_initialising_twice_fails_with_its_messages()
    {
        // Starts without a mediator, so an Init from another test cannot satisfy the first check.
        HeadlessHost.FreshServices();
        Assert.Equal("aplikacia nieje z inicializovana", Assert.Throws<InvalidOperationException>(() => CheckUpdateMediator.Instance).Message);

        CheckUpdateMediator.Init(new CheckUpdateVO());

        Assert.Equal("Instancia uz bola z inicializovana", Assert.Throws<InvalidOperationException>(() => CheckUpdateMediator.Init(new CheckUpdateVO())).Message);
    }

    [Fact]
    public void The_prompt_shows_once_for_a_newer_required_version_and_not_again_while_its_timer_runs()
    {
        using var fx = new GameFixture();
        var state = new CheckUpdateVO();
        CheckUpdateMediator.Init(state);

        Assert.False(CheckUpdateMediator.Instance.TryToShowUpdateUpdateVersionWindow(SettingsConstats.APP_VERSION), "The installed version is enough.");
        Assert.True(CheckUpdateMediator.Instance.TryToShowUpdateUpdateVersionWindow(SettingsConstats.APP_VERSION + 1), "A newer version is asked for.");
        Assert.True(fx.Holder._OpenedPopups.Contains(ScreenIds.UpdateVersionPopup), "The update popup is open.");
        Assert.True(TimeManager.Instance.IsRunning(CheckUpdateMediator.CHECK_UPDATE_ID), "The three-hour timer runs.");
        // The installed version is stored, not the required one; the reward check later compares
        // against it.
        Assert.Equal((true, SettingsConstats.APP_VERSION), (state._RewardedUpdate, state._OldVersion));

        Assert.False(CheckUpdateMediator.Instance.TryToShowUpdateUpdateVersionWindow(SettingsConstats.APP_VERSION + 1), "Not again within three hours.");
        Assert.False(CheckUpdateMediator.Instance.TryToShoRewardFromUpdate(), "The app has not been updated yet.");

        // APP_VERSION cannot change during a run, so the recorded version is lowered instead,
        // which looks the same as having updated since the prompt.
        state._OldVersion = SettingsConstats.APP_VERSION - 1;
        Assert.True(CheckUpdateMediator.Instance.TryToShoRewardFromUpdate(), "An older version at the prompt means the update was installed.");
        Assert.False(TimeManager.Instance.IsRunning(CheckUpdateMediator.CHECK_UPDATE_ID), "Installing removes the timer.");
    }
}
