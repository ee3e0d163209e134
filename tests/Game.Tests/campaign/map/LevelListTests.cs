/*
 * Checks the level list's scrolling, the taps its entries accept and the texts they show, on a
 * bare GameHost without the rest of the game. Each test builds only the nodes its component needs
 * and sets the references by hand.
 */
using System.Drawing;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui.campaign;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Vector2 = System.Numerics.Vector2;

namespace Game.Tests.campaign.map;

public sealed class LevelListTests
{
    /// <summary>
    /// The panel starts at Y = 100, the base of the scroll positions expected below.
    /// </summary>
    private static (GameHost Host, SceneNode Panel) List()
    {
        var host = new GameHost(new HeadlessTextEngine());
        var panel = host.Root.AddChild("Panel", new Vector2(1000f, 2000f), new Vector2(540f, 100f));
        return (host, panel);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 12)]
    [InlineData(13, 11)]
    [InlineData(20, 11)]
    public void Selecting_a_level_scrolls_one_row_per_level_and_stops_short_past_the_cap(int level, int rows)
    {
        var (host, panel) = List();
        var scroller = host.Root.AddChild("List").AddComponent(new ItemButtonuScroller { panel = panel, _OffsetY = 40f });

        scroller.SelectItem(level);

        // Start 100 plus offset 40 plus 155 per row: level 12 gives 2000. From 13 on the count
        // stays at 11, giving 1845.
        Assert.Equal(100f + 40f + (rows * 155f), panel.Position.Y, 2);
    }

    /// <summary>
    /// The entry is 150 high and placed by its centre, hence top + 75. With 30 cut off at the upper
    /// edge it still takes taps, with 60 cut off it does not, and at 1010 it lies below the
    /// viewport.
    /// </summary>
    [Theory]
    [InlineData(300f, true)]
    [InlineData(-30f, true)]
    [InlineData(-60f, false)]
    [InlineData(1010f, false)]
    public void An_entry_takes_taps_only_while_it_shows_in_the_viewport(float top, bool visible)
    {
        var (host, _) = List();
        var node = host.Root.AddChild("Entry", new Vector2(800f, 150f), new Vector2(540f, top + 75f));
        var button = node.AddComponent<Button>();
        var entry = node.AddComponent(new LevelItemButton { _SaveMouseDown = button });
        entry.SetVisibleViewport(new RectangleF(0f, 0f, 1080f, 1000f));

        // Visibility is worked out during a frame, so one must run before the asserts.
        host.Frame(1f / 60f);

        Assert.Equal(visible, entry._Visible);
        Assert.Equal(visible, button.Enabled);
    }

    [Fact]
    public void An_entry_shows_its_level_and_its_wins_until_the_level_is_won()
    {
        var (host, _) = List();
        var node = host.Root.AddChild("Entry", new Vector2(800f, 150f));
        Label Text(string name) => node.AddChild(name).AddComponent<Label>();
        var locked = node.AddChild("Locked");
        var layout = node.AddChild("Layout");
        var entry = node.AddComponent(new LevelItemButton { _Size = Text("Size"), _Win = Text("Win"), _Reward = Text("Reward"), _Dificulty = Text("Difficulty"), _Locked = locked, _Layout = layout });

        // The expected texts come from this definition, a 4x4 board with 4 to win and a reward of
        // 5, so they change with the settings.
        entry.SetStats(GameSettings.GetLevelDefinition(2, 4), locked: false);
        entry.SetWins(1, 2);

        Assert.Equal("4x4<size=26>(4)</size>", entry._Size!.Text);
        Assert.StartsWith("5<size=26>/", entry._Reward!.Text, StringComparison.Ordinal);
        Assert.Equal("1/2", entry._Win!.Text);
        Assert.True(layout.ActiveSelf && !locked.ActiveSelf, "An open level shows its details, not the lock.");
        // Once the wins reach the required number the fraction is dropped: 1 of 2 reads "1/2", 2
        // of 2 just "2".
        entry.SetWins(2, 2);
        Assert.Equal("2", entry._Win.Text);
        entry.SetLocked(true);
        Assert.True(locked.ActiveSelf && !layout.ActiveSelf && entry._Lock, "A locked level shows only its lock.");
    }
}
