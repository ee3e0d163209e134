/*
 * Opens the statistics screen, and the difficulty screen with its suggestion, on a store filled
 * with known games, and compares what they show with figures worked out by hand. StoreWithRecords
 * supplies the games for most tests. The tests at normal scale go through ShellFixture and
 * OpenStatistics, while the large-scale test uses GameFixture through Open, where window size and
 * language are chosen too. A stored setting such as the interface scale has to be in the store
 * before the fixture is built on it.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Input;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.campaign.history;
using Game.Tests.shell.navigation;
using Game.Tests.shell.startup;

namespace Game.Tests.screens.stats;

/// <summary>The statistics screen and the difficulty screen's suggestion, on a store of an earlier run.</summary>
public sealed class StatisticsScreenTests
{
    /// <summary>6 x 6 outgrown at Medium, 3 x 3 at Easy with two games from before the history, and two-player games.</summary>
    private static MemoryPreferencesStore StoreWithRecords()
    {
        // Each letter is one game, won, drawn or lost. WDWWL gives 5 games, 3 wins and a best
        // streak of 2; the Medium string gives 10 games, 8 wins and a best streak of 4. A null
        // difficulty stands for a two-player game.
        List<ResultEntryVO> history =
        [
            .. PlayerStatisticsTests.Games(3, 3, Difficulty.Easy, "WDWWL"),
            .. PlayerStatisticsTests.Games(6, 4, Difficulty.Medium, "LWWWWDWWWW"),
            .. PlayerStatisticsTests.Games(3, 3, null, "WL"),
        ];
        var records = PlayerStatisticsTests.RecordsOf(history);
        // One win and one loss more than the history holds. The screen can only show them as
        // earlier games, with a dash for the streak because their order is unknown.
        records[0]._Win += 1;
        records[0]._Lose += 1;
        var store = new MemoryPreferencesStore();
        store.SetString(GameModelConstants.GAME_STATE, "{\"OnBoarding\":false,\"TriggerTutorialPopup\":false}");
        CampaignProgressStorage.Save(store, new CampaignProgressVO { _WinRecords = [.. records] });
        ResultHistoryStorage.Save(store, new ResultHistoryVO { Games = history });
        return store;
    }

    /// <summary>
    /// Needs the home screen to be open, and runs two seconds so that the statistics screen is up
    /// before it is looked up.
    /// </summary>
    private static StatisticsScreen OpenStatistics(ShellFixture fx)
    {
        fx.Tap(StatisticsButton.NAME);
        fx.RunFor(2f);
        return fx.Host.Visible("StatisticsScreen").GetComponent<StatisticsScreen>()!;
    }

    [Fact]
    public void The_table_shows_the_stored_figures_with_streaks_earlier_games_each_board_named_once_and_the_suggestion()
    {
        var fx = new ShellFixture(store: StoreWithRecords());

        var screen = OpenStatistics(fx);

        // Columns run board, opponent, games, wins, draws, losses, best streak. The board's name
        // is blank on rows that continue the board above.
        var table = Enumerable.Range(0, 4).Select(row => string.Join(" | ", Enumerable.Range(0, 7).Select(column => screen.CellText(row, column))));
        Assert.Equal(
            [
                "3 × 3, 3 in a row | Easy | 5 | 3 | 1 | 1 | 2",
                " | Two players | 2 | 1 | 0 | 1 | 1",
                " | Earlier games | 2 | 1 | 0 | 1 | –",
                "6 × 6, 4 in a row | Medium | 10 | 8 | 1 | 1 | 4",
            ],
            table);
        // A row past the last one reads as empty text instead of failing.
        Assert.Equal(string.Empty, screen.CellText(4, 0));
        Assert.Equal("You win 8 of 10 against Medium on 6 × 6: try Hard", screen.SuggestionText);
        Assert.True(fx.IsVisible("ChartBars"));
        Assert.False(fx.IsVisible("StatisticsEmpty"));
    }

    [Fact]
    public void Without_records_the_screen_says_so_and_the_back_key_returns_home()
    {
        var fx = new ShellFixture();

        OpenStatistics(fx);

        Assert.True(fx.IsVisible("StatisticsEmpty"));
        Assert.False(fx.IsVisible("StatisticsTable"));
        Assert.False(fx.IsVisible("StatisticsPager"));

        fx.Key(Key.Escape);
        fx.RunFor(2f);
        Assert.True(fx.IsVisible("SingleplayerButton"));
        Assert.False(fx.IsVisible("StatisticsScreen"));
    }

    [Fact]
    public void More_rows_than_a_page_are_reached_with_the_pager()
    {
        var store = new MemoryPreferencesStore();
        store.SetString(GameModelConstants.GAME_STATE, "{\"OnBoarding\":false}");
        // Nine difficulties with one game each on a single board make nine rows, one more than the
        // first page holds, so Master stands alone on the second.
        var difficulties = new[] { Difficulty.UltraEasy, Difficulty.Easy, Difficulty.EasyMedium, Difficulty.Medium, Difficulty.MediumHard, Difficulty.Hard, Difficulty.HardCore, Difficulty.Nightmare, Difficulty.Master };
        ResultHistoryStorage.Save(store, new ResultHistoryVO { Games = [.. difficulties.SelectMany(d => PlayerStatisticsTests.Games(9, 5, d, "W"))] });
        var fx = new ShellFixture(store: store);

        var screen = OpenStatistics(fx);
        Assert.Equal((0, 2), (screen.Page, screen.PageCount));
        Assert.Equal("Ultra easy", screen.CellText(0, 1));

        fx.Tap("NextPageButton");
        fx.RunFor(0.5f);

        Assert.Equal("Master", screen.CellText(0, 1));
        // The board is named again at the top of a new page, although its rows began on the page
        // before.
        Assert.Equal("9 × 9, 5 in a row", screen.CellText(0, 0));
        Assert.Equal(string.Empty, screen.CellText(1, 1));
        Assert.False(fx.Host.Visible("NextPageButton").GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ar")]
    [InlineData("hi")]
    [InlineData("ru")]
    public void Every_header_is_drawn_whole_at_one_readable_size(string language)
    {
        var fx = new ShellFixture(store: StoreWithRecords());
        Framework.Platform.Text.Localization.Instance.SetLanguage(language);
        OpenStatistics(fx);

        var headers = Enumerable.Range(0, 7).Select(column => fx.Host.Visible("Header" + column).GetComponent<Label>()!).ToList();
        var sizes = headers.Select(h => h.DrawnFontSize).Distinct().ToList();
        Assert.True(sizes.Count == 1, $"The headers should share one size, not {string.Join(", ", sizes)}.");
        Assert.True(sizes[0] >= Label.ReadableFontSize, $"The headers' size {sizes[0]} should be readable.");
        // PreferredSize is measured at FontSize, so it is scaled to the size drawn: a header 200
        // wide at size 40, drawn at 30, takes 150.
        Assert.All(headers, h => Assert.True(h.PreferredSize.X * h.DrawnFontSize / h.FontSize <= h.Node.Size.X, $"'{h.Text}' should fit its place."));
    }

    /// <summary>The windows and languages of a large interface scale, the narrow portrait and right to left among them.</summary>
    public static TheoryData<string, int, int, int> LargeScales => new()
    {
        { "en", 540, 960, 200 },
        { "en", 1280, 720, 200 },
        { "ar", 540, 960, 200 },
        { "de", 400, 1000, 150 },
        { "hi", 1920, 1080, 150 },
    };

    /// <summary>
    /// Compares the figures on the cards with the table's at 100 % in the same window and language.
    /// Tab must reach the cards in row order, each scrolled fully into view.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargeScales))]
    public void At_a_large_scale_the_keys_walk_the_record_card_by_card_each_figure_drawn_larger_and_in_view(string language, int width, int height, int percent)
    {
        // Measured first, in a fixture of its own that is disposed before the scaled one opens.
        var normal = FigurePixels(width, height, 100, language, fx => fx.Host.Visible("Cell1_2").GetComponent<Label>()!);
        var store = StoreWithRecords();
        store.SetString(Assets.Scripts.src.app.options.UiScalePreference.KEY, percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var fx = Open(store, width, height, language);
        var screen = fx.Host.Visible("StatisticsScreen").GetComponent<StatisticsScreen>()!;
        var canvas = new System.Drawing.RectangleF(0f, 0f, fx.Host.Canvas.Size.X, fx.Host.Canvas.Size.Y);

        var read = new List<int>();
        // Tab may also land on controls that are not cards. The limit of eight presses leaves room
        // for four of those beside the store's four rows, and ends the loop if focus never reaches
        // a card.
        for (var i = 0; i < 8 && read.Count < screen.Rows.Count; i++)
        {
            fx.Play("key Tab");
            fx.Frames(1);
            var focused = fx.Host.Focus.Focused!.Node;
            if (!focused.Name.StartsWith("StatisticsCard", StringComparison.Ordinal))
            {
                continue;
            }

            // Card names count from 1 and rows from 0, so StatisticsCard1 is row 0.
            var row = int.Parse(focused.Name["StatisticsCard".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1;
            read.Add(row);
            var area = ScrollArea.Of(focused);
            Assert.True(area is not null, "A card stands in the scrolling column.");
            var card = NodeBounds.Of(focused);
            Assert.True(NodeBounds.Of(area.Node).Contains(card) && canvas.Contains(card), $"The focused card {card} should be scrolled into the column's view {NodeBounds.Of(area.Node)}.");
            // The five figures are table columns 2 to 6, from games to best streak.
            for (var f = 0; f < 5; f++)
            {
                var value = focused.Find("CardValue" + (row + 1) + "_" + f)!.GetComponent<Label>()!;
                var name = focused.Find("CardName" + (row + 1) + "_" + f)!.GetComponent<Label>()!;
                Assert.Equal(screen.CellText(row, 2 + f), value.Text);
                Assert.True(card.Contains(NodeBounds.Of(value.Node)) && card.Contains(NodeBounds.Of(name.Node)), $"'{name.Text}' and its figure should lie inside their card.");
                var pixels = NodeBounds.TextPixels(fx.Host, value);
                // The same factor holds for 150 and 200 %: a table figure 20 px high needs at
                // least 32 px here, more than a scale of 150 % alone would give.
                Assert.True(pixels >= 1.6f * normal, $"At {percent} % the figure '{value.Text}' should be drawn at least 1.6 times as high as the table's {normal:0.0} px, but is {pixels:0.0} px.");
                // The > is evaluated before the ==, so the name must lie to the right of its
                // figure exactly when the language runs right to left.
                Assert.True(NodeBounds.Of(name.Node).Left > NodeBounds.Of(value.Node).Left == Localization.Instance.IsRightToLeft, $"'{name.Text}' should come before its figure in the reading direction.");
            }

            Assert.Contains(screen.CellText(row, 2), fx.Host.Focus.Focused!.Describe(), StringComparison.Ordinal);
        }

        // Comparing the whole sequence catches a card that is skipped, visited twice or reached
        // out of order.
        Assert.Equal(Enumerable.Range(0, screen.Rows.Count), read);
    }

    /// <summary>The statistics of <paramref name="store"/> opened in a window of that size and language.</summary>
    private static GameFixture Open(MemoryPreferencesStore store, int width, int height, string language)
    {
        var fx = new GameFixture(store, start: false);
        // The window gets its size before the first frames run, and the language is set before the
        // statistics screen is opened.
        fx.Host.Canvas.Resize(width, height);
        fx.RunFor(2f);
        Localization.Instance.SetLanguage(language);
        fx.Play("wait-for SingleplayerButton 30; tap StatisticsButton; wait-for StatisticsChart; wait 1");
        return fx;
    }

    /// <summary>
    /// Returns a plain number, so the result outlives the fixture, which is disposed on return.
    /// </summary>
    private static float FigurePixels(int width, int height, int percent, string language, Func<GameFixture, Label> label)
    {
        var store = StoreWithRecords();
        store.SetString(Assets.Scripts.src.app.options.UiScalePreference.KEY, percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var fx = Open(store, width, height, language);
        return NodeBounds.TextPixels(fx.Host, label(fx));
    }


    [Fact]
    public void The_difficulty_screen_suggests_the_next_band_for_the_chosen_board_only()
    {
        var fx = new ShellFixture(store: StoreWithRecords());

        fx.Tap("SingleplayerButton");
        fx.RunFor(2f);
        fx.Tap("Grid6");
        fx.RunFor(2f);
        Assert.Equal("You win 8 of 10 against Medium on 6 × 6: try Hard", fx.Host.Visible("DifficultySuggestion").GetComponent<Label>()!.Text);

        fx.Tap("BackButton");
        fx.RunFor(2f);
        fx.Tap("Grid3");
        fx.RunFor(2f);
        // On 3 × 3 the store holds only 3 wins in 5 games against Easy, and no suggestion appears.
        // Going back and choosing again also shows that the 6 × 6 text does not linger.
        Assert.Equal(string.Empty, fx.Host.Visible("DifficultySuggestion").GetComponent<Label>()!.Text);
    }
}
