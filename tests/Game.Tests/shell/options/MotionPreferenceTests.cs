/*
 * Checks how the reduced-motion setting is settled: a stored "on" or "off" decides, and without
 * one the desktop's flag does. The tests set the flag and the store, call Apply or Store, then
 * compare MotionPreference with MotionSettings, which must agree.
 */
using Assets.Scripts.src.app.options;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Game.Tests.shell.options;

public sealed class MotionPreferenceTests
{
    /// <summary>
    /// xUnit runs this before each case, so one case's choice does not reach the next.
    /// </summary>
    public MotionPreferenceTests() => HeadlessHost.FreshServices();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Never_chosen_the_desktops_setting_counts(bool desktopReduces, bool reduced)
    {
        MotionSettings.Current.DesktopReduces = desktopReduces;

        MotionPreference.Apply();

        Assert.Null(MotionPreference.Stored());
        Assert.Equal(reduced, MotionPreference.IsReduced());
        Assert.Equal(reduced, MotionSettings.Reduced);
    }

    /// <summary>
    /// Each row pairs opposite values, so an answer taken from the desktop would fail.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_players_choice_is_kept_under_its_own_key_and_wins_over_the_desktop(bool choice, bool desktopReduces)
    {
        var store = new MemoryPreferencesStore();
        GameServices.Current.Set(Preferences.CurrentKey, store);
        MotionSettings.Current.DesktopReduces = desktopReduces;

        // Apply is not called here: Store by itself has to bring MotionSettings up to date.
        MotionPreference.Store(choice);

        Assert.Equal(choice ? "on" : "off", store.GetString(MotionPreference.KEY));
        Assert.Equal("ReduceMotion", MotionPreference.KEY);
        Assert.Equal(choice, MotionPreference.IsReduced());
        Assert.Equal(choice, MotionSettings.Reduced);
    }

    [Fact]
    public void A_stored_value_that_is_neither_on_nor_off_counts_as_never_chosen()
    {
        Preferences.Current.SetString(MotionPreference.KEY, "maybe");
        MotionSettings.Current.DesktopReduces = true;

        MotionPreference.Apply();

        Assert.Null(MotionPreference.Stored());
        Assert.True(MotionSettings.Reduced, "The desktop's setting should count.");
    }
}
