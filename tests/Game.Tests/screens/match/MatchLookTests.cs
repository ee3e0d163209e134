/*
 * Compares the texts and markers on the match screens with the state behind them. Most tests play
 * a script of taps and waits through GameFixture and then read labels by node name; the last one
 * asks MissionNames directly. Expected texts mostly come from Localization by key, so rewording a
 * translation does not break them.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.campaign;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.shell.startup;
using WIN = Assets.Scripts.src.app.screens.BaseGridView.WIN;

namespace Game.Tests.screens.match;

/// <summary>What the match screens show of their state: the undo's lock, the result of a draw, the two players' names.</summary>
public sealed class MatchLookTests
{
    /// <summary>
    /// Opens a single-player match on the 6 x 6 board at the first difficulty. Tile-1-1 is waited
    /// for twice because a dialog may cover the board after it first appears; tap-if closes that
    /// dialog and does nothing when there is none.
    /// </summary>
    private const string Versus6 = "tap SingleplayerButton; wait-for Grid6; tap Grid6; wait-for Difficulty0; tap Difficulty0; wait-for Tile-1-1; wait 1.5; tap-if CloseButton; wait-for Tile-1-1; wait 0.5";

    /// <summary>
    /// Gives an empty string for a missing node and for a node without a label as well as for an
    /// empty label, so an expected empty text does not prove that the node exists.
    /// </summary>
    private static string Text(GameFixture fx, string name) => fx.Host.FindTopmost(name)?.GetComponent<Label>()?.Text ?? string.Empty;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_undo_shows_its_countdown_while_free_and_its_lock_and_what_a_video_gives_while_locked(bool locked)
    {
        var store = new MemoryPreferencesStore();
        // Locked: undo switched on long ago, its free window over since 2001.
        store.SetString(GameModelConstants.GAME_STATE, locked
            ? """{"OnBoarding":false,"IsUndoActive":true,"TriggerTutorialPopup":false,"FreeRewardTill":1000000000}"""
            : """{"OnBoarding":false,"TriggerTutorialPopup":false}""");
        using var fx = new GameFixture(store);
        // One symbol is placed and given time to be answered. Only the free case then presses undo
        // before the caption is read; the locked one must show its offer without being pressed.
        fx.Play(Versus6 + "; tap Tile-2-2; wait 1.6" + (locked ? string.Empty : "; tap UndoButton; wait 1"));

        Assert.True(fx.Host.FindTopmost("UndoButton")!.Find("Locked")!.ActiveSelf == locked, locked ? "A locked undo should show its padlock and video badge." : "A free undo should show no lock.");
        var caption = Text(fx, "TimerText");
        if (locked)
        {
            Assert.Equal(Localization.Instance.Get("match.undo.offer"), caption);
        }
        else
        {
            // Only the minutes and seconds pattern is checked, as the time left depends on how
            // long the script has run.
            Assert.Matches(@"^\d\d:\d\d$", caption);
        }
    }

    [Theory]
    [InlineData(WIN.DRAW, "match.game_over", "match.draw")]
    [InlineData(WIN.HUMAN, "match.you_won", null)]
    [InlineData(WIN.AI, "match.you_lost", null)]
    public void The_game_over_popup_keeps_its_title_and_a_draw_says_it_was_one(WIN result, string title, string? subtitle)
    {
        using var fx = new GameFixture();
        // The result is passed straight to the screen after the script, so each outcome can be
        // shown without playing a game to that end.
        fx.Play(Versus6);
        ((BaseGridView)ScreenHolder.Instance._CurrentScreenItem.View!).ShowGameOverScreen(result);
        fx.Play("wait 1.5; tap-if CloseAdButton; wait-for PlayAgainButton; wait 0.5");

        Assert.Equal(Localization.Instance.Get(title), Text(fx, "VictoryLabel"));
        // A null subtitle stands for a result that must leave the label empty, as a win and a loss
        // do.
        Assert.Equal(subtitle is null ? string.Empty : Localization.Instance.Get(subtitle), Text(fx, "ResultLabel"));
    }

    [Theory]
    [InlineData("en", "Player 1", "Player 2")]
    [InlineData("de", "Spieler 1", "Spieler 2")]
    public void Two_players_are_numbered_alike(string language, string first, string second)
    {
        using var fx = new GameFixture();
        // Set before the menu is tapped, so the match screen is opened with the names already in
        // this language.
        Localization.Instance.SetLanguage(language);
        fx.Play("tap MultiplayerButton; wait-for Grid3; tap Grid3; wait-for Tile-1-1; wait 1");

        Assert.Equal((first, second), (Text(fx, "PlayerName"), Text(fx, "OponentName")));
    }

    [Theory]
    [InlineData("en", "Casiopeia", "Cassiopeia")]
    [InlineData("de", "Casiopeia", "Kassiopeia")]
    [InlineData("ar", "Leo", "الأسد")]
    [InlineData("en", "A title no text names", "A title no text names")]
    public void A_mission_is_shown_by_its_constellations_name_in_the_players_language(string language, string title, string shown)
    {
        HeadlessHost.FreshServices();
        Localization.Instance.SetLanguage(language);

        Assert.Equal(shown, MissionNames.Display(title));
        // Ties the cases above to the real levels: the title with one s is the key in the mission
        // list, and the shown name differs from it. Were the list respelled alone, the lookups
        // above would still pass, and only this line would fail.
        Assert.Contains(GameSettings._TicTacToeMissionLevels.Keys, m => m._MissionTitle == "Casiopeia");
    }
}
