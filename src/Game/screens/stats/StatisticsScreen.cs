using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.ui;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The player's record: per board and difficulty the games, wins, draws, losses and longest winning
/// streak, a chart of wins, draws and losses per board, and a suggestion to move up where the player
/// wins nearly every game. Everything is read when the screen opens and when the language changes.
/// </summary>
public sealed class StatisticsScreen : FadeableGenericBackScreenView
{
    /// <summary>The rows one page of the table holds.</summary>
    public const int ROWS_PER_PAGE = 8;

    /// <summary>The most boards the chart shows: every side from 3 to 11.</summary>
    public const int CHART_SLOTS = 9;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    // Column widths across the table, from its left edge: the figures need little room under their
    // slanted headers, the board and the opponent the rest; what is left at the end is where the last
    // header leans out to.
    private static readonly float[] ColumnWidths = [285f, 240f, 84f, 84f, 84f, 84f, 84f];
    private static readonly string[] HeaderKeys = ["stats.board_header", "stats.opponent_header", "stats.games", "stats.wins", "stats.draws", "stats.losses", "stats.streak"];

    /// <summary>The columns of figures, whose headers are slanted: their words are longer than the figures are wide.</summary>
    private const int FIRST_FIGURE_COLUMN = 2;

    /// <summary>Every header is drawn at this size, or all at one smaller size where a language needs it, never below the readable size.</summary>
    public const float HEADER_FONT_SIZE = 32f;

    /// <summary>How far the figures' headers lean from the row's line, in degrees.</summary>
    public const float HEADER_SLANT = 45f;

    private const float HEADER_TEXT_WIDTH = 210f;
    private const float CELL_FONT_SIZE = 34f;

    private const float TABLE_WIDTH = 980f;

    /// <summary>Room between the card's rim and the table's first and last columns.</summary>
    private const float TABLE_PADDING = 40f;
    private const float ROW_HEIGHT = 64f;

    /// <summary>The header row: tall enough for the longest slanted header word of the twelve languages.</summary>
    private const float HEADER_HEIGHT = 190f;
    private const float TABLE_TOP = 28f;
    private const float TABLE_HEIGHT = TABLE_TOP + HEADER_HEIGHT + (ROWS_PER_PAGE * ROW_HEIGHT) + 30f;

    private readonly Label[] m_headers = new Label[HeaderKeys.Length];
    private const float CHART_HEIGHT = StatisticsChartPicture.HEIGHT + 70f;

    private readonly List<Label[]> m_cells = [];
    private readonly Label[] m_chartLabels = new Label[CHART_SLOTS];
    private SceneNode m_table = null!;
    private SceneNode m_chart = null!;
    private Image m_chartImage = null!;
    private Label m_suggestion = null!;
    private Label m_empty = null!;
    private Label m_pageText = null!;
    private SceneNode m_pager = null!;
    private List<StatisticsRow> m_rows = [];
    private List<StatisticsSuggestion> m_suggestions = [];
    private int m_page;

    /// <summary>The rows on every page, as last read.</summary>
    public IReadOnlyList<StatisticsRow> Rows => m_rows;

    public IReadOnlyList<StatisticsSuggestion> Suggestions => m_suggestions;

    public int Page => m_page;

    public int PageCount => Math.Max(1, (m_rows.Count + ROWS_PER_PAGE - 1) / ROWS_PER_PAGE);

    /// <summary>The text in a cell of the table's page: row 0 is the first row under the header.</summary>
    public string CellText(int row, int column) => m_cells[row][column].Text;

    public string SuggestionText => m_suggestion.Text;

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(ScreenIds.StatisticsScreen._ScreenId, Build);
    }

    public static SceneNode Build()
    {
        var root = MatchUi.Screen("StatisticsScreen", arranged: true);
        var content = ViewBuilder.AddContent(root);
        var screen = new StatisticsScreen();
        MatchUi.BackButton(content, "match.back", screen.Back).FocusFirst = true;
        var title = MatchUi.Title(content, "stats.title").Node;

        screen.m_suggestion = MatchUi.Text(content, "StatisticsSuggestion", null, Vector2.Zero, new Vector2(980f, 110f), 44f, ViewBuilder.TEXT_COLOR, bold: true);
        screen.m_suggestion.Wrap = true;

        screen.m_table = MatchUi.Panel(content, "StatisticsTable", Vector2.Zero, new Vector2(TABLE_WIDTH + (2f * TABLE_PADDING), TABLE_HEIGHT));
        screen.BuildHeaders();
        for (var row = 1; row <= ROWS_PER_PAGE; row++)
        {
            var cells = new Label[ColumnWidths.Length];
            for (var column = 0; column < ColumnWidths.Length; column++)
            {
                var centre = new Vector2(ColumnCentre(column), TABLE_TOP + HEADER_HEIGHT + ((row - 0.5f) * ROW_HEIGHT) - (TABLE_HEIGHT / 2f));
                var label = MatchUi.Text(screen.m_table, "Cell" + row + "_" + column, null, centre, new Vector2(ColumnWidths[column] - 10f, ROW_HEIGHT - 10f), CELL_FONT_SIZE, ViewBuilder.TEXT_COLOR);
                label.Alignment = column < FIRST_FIGURE_COLUMN ? TextAlign.Left : TextAlign.Center;
                // A board or an opponent too long for its column breaks into two lines that keep to the row.
                label.LineSpacing = 1f;
                cells[column] = label;
            }

            screen.m_cells.Add(cells);
        }

        // The columns read from the right in a right-to-left language.
        screen.m_table.AddComponent<RightToLeftRow>();

        screen.m_pager = content.AddChild("StatisticsPager", new Vector2(560f, 110f));
        MatchUi.Button(screen.m_pager, "PreviousPageButton", "<", new Vector2(-200f, 0f), new Vector2(150f, 100f), screen.PreviousPage, literal: true, fontSize: 56f, look: PanelPicture.Muted);
        MatchUi.Button(screen.m_pager, "NextPageButton", ">", new Vector2(200f, 0f), new Vector2(150f, 100f), screen.NextPage, literal: true, fontSize: 56f, look: PanelPicture.Muted);
        screen.m_pageText = MatchUi.Text(screen.m_pager, "PageText", null, Vector2.Zero, new Vector2(220f, 80f), 40f, MatchUi.DimTextColor);

        screen.m_chart = MatchUi.Panel(content, "StatisticsChart", Vector2.Zero, new Vector2(TABLE_WIDTH + (2f * TABLE_PADDING), CHART_HEIGHT + 40f));
        var chartTop = -((CHART_HEIGHT + 40f) / 2f) + 20f;
        screen.m_chartImage = MatchUi.Picture(screen.m_chart, "ChartBars", null, new Vector2(0f, chartTop + (StatisticsChartPicture.HEIGHT / 2f)), new Vector2(StatisticsChartPicture.WIDTH, StatisticsChartPicture.HEIGHT));
        for (var i = 0; i < CHART_SLOTS; i++)
        {
            // The boards under the bars are headers too: the table's header size and style.
            screen.m_chartLabels[i] = MatchUi.Text(screen.m_chart, "ChartBoard" + i, null, Vector2.Zero, new Vector2(150f, 50f), HEADER_FONT_SIZE, MatchUi.DimTextColor, bold: true);
        }

        screen.m_empty = MatchUi.Text(content, "StatisticsEmpty", "stats.empty", Vector2.Zero, new Vector2(900f, 300f), 52f, MatchUi.DimTextColor);
        screen.m_empty.Wrap = true;
        screen.m_empty.Node.AnchorAt(Centre, Vector2.Zero, Centre);

        root.AddComponent(new InteractableWhile(root.Find("PreviousPageButton")!.GetComponent<Button>()!, () => screen.m_page > 0));
        root.AddComponent(new InteractableWhile(root.Find("NextPageButton")!.GetComponent<Button>()!, () => screen.m_page < screen.PageCount - 1));
        root.AddComponent(new OrientationSwitch { Arrange = landscape => screen.Arrange(title, landscape) }).Apply();
        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        Localization.Instance.LanguageChanged.AddListener(screen.Show);
        return root;
    }

    /// <summary>The centre of a column across the table, from the table's centre.</summary>
    private static float ColumnCentre(int column)
    {
        var left = 0f;
        for (var i = 0; i < column; i++)
        {
            left += ColumnWidths[i];
        }

        return left + (ColumnWidths[column] / 2f) - (TABLE_WIDTH / 2f);
    }

    /// <summary>
    /// The header row, in one size and style: the board and the opponent over their columns, the figures'
    /// words slanted up from the middle of their columns, so that a long word needs no wide column.
    /// </summary>
    private void BuildHeaders()
    {
        var line = TABLE_TOP + HEADER_HEIGHT - (TABLE_HEIGHT / 2f) - 24f;
        for (var column = 0; column < HeaderKeys.Length; column++)
        {
            var figure = column >= FIRST_FIGURE_COLUMN;
            var size = new Vector2(figure ? HEADER_TEXT_WIDTH : ColumnWidths[column] - 10f, 44f);
            var label = MatchUi.Text(m_table, "Header" + column, HeaderKeys[column], new Vector2(ColumnCentre(column) - (figure ? 12f : 0f), line), size, HEADER_FONT_SIZE, MatchUi.DimTextColor, bold: true);
            label.Alignment = TextAlign.Left;
            m_headers[column] = label;
        }
    }

    /// <summary>
    /// Slants the figures' headers the way the language reads (up to the right, or up to the left from
    /// their columns' other side when the row is mirrored), and gives every header the one size at which
    /// all of them fit, the readable size at the least.
    /// </summary>
    private void StyleHeaders()
    {
        var rightToLeft = Localization.Instance.IsRightToLeft;
        var size = HEADER_FONT_SIZE;
        foreach (var header in m_headers)
        {
            header.FontSize = HEADER_FONT_SIZE;
            var width = header.PreferredSize.X;
            if (width > header.Node.Size.X)
            {
                size = MathF.Min(size, HEADER_FONT_SIZE * header.Node.Size.X / width);
            }
        }

        size = MathF.Max(size, Label.ReadableFontSize);
        for (var column = 0; column < m_headers.Length; column++)
        {
            var header = m_headers[column];
            header.FontSize = size;
            if (column >= FIRST_FIGURE_COLUMN)
            {
                header.Node.Pivot = new Vector2(rightToLeft ? 1f : 0f, 0.5f);
                header.Node.Rotation = rightToLeft ? HEADER_SLANT : -HEADER_SLANT;
            }
        }
    }

    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        m_page = 0;
        Read();
    }

    /// <summary>The back key and the back button go home.</summary>
    public override void Back() => FadeScreen(ScreenIds.BaseAppScreen, []);

    public void NextPage()
    {
        if (m_page < PageCount - 1)
        {
            m_page++;
            Show();
        }
    }

    public void PreviousPage()
    {
        if (m_page > 0)
        {
            m_page--;
            Show();
        }
    }

    /// <summary>Reads the records again and shows them.</summary>
    public void Read()
    {
        m_rows = PlayerStatistics.Rows(GameModel.Instance._WinRecords, ResultHistory.Games);
        m_suggestions = PlayerStatistics.Suggestions(ResultHistory.Games);
        m_page = Math.Min(m_page, PageCount - 1);
        Show();
    }

    protected override void OnDestroyed() => Localization.Instance.LanguageChanged.RemoveListener(Show);

    private void Show()
    {
        var any = m_rows.Count > 0;
        m_table.SetActive(any);
        m_chart.SetActive(any);
        m_pager.SetActive(PageCount > 1);
        m_empty.Node.SetActive(!any);
        m_suggestion.Text = m_suggestions.Count > 0 ? StatisticsText.Suggestion(m_suggestions[0]) : string.Empty;
        m_pageText.Text = string.Create(CultureInfo.InvariantCulture, $"{m_page + 1} / {PageCount}");
        StyleHeaders();
        for (var i = 0; i < ROWS_PER_PAGE; i++)
        {
            var index = (m_page * ROWS_PER_PAGE) + i;
            var cells = m_cells[i];
            if (index >= m_rows.Count)
            {
                foreach (var cell in cells)
                {
                    cell.Text = string.Empty;
                }

                continue;
            }

            var row = m_rows[index];
            // The board names its group of rows once: on its first row, and again at the top of a page.
            var sameBoard = i > 0 && m_rows[index - 1] is var above && above.Board == row.Board && above.K == row.K;
            cells[0].Text = sameBoard ? string.Empty : StatisticsText.Board(row.Board, row.K);
            cells[1].Text = StatisticsText.Opponent(row);
            cells[2].Text = row.Games.ToString(CultureInfo.InvariantCulture);
            cells[3].Text = row.Wins.ToString(CultureInfo.InvariantCulture);
            cells[4].Text = row.Draws.ToString(CultureInfo.InvariantCulture);
            cells[5].Text = row.Losses.ToString(CultureInfo.InvariantCulture);
            cells[6].Text = row.Opponent == StatisticsOpponent.Earlier ? "–" : row.LongestStreak.ToString(CultureInfo.InvariantCulture);
        }

        ShowChart();
    }

    private void ShowChart()
    {
        var totals = PlayerStatistics.TotalsByBoard(m_rows);
        m_chartImage.Sprite = totals.Count > 0 ? new StatisticsChartPicture([.. totals.Values]) : null;
        m_chartImage.Color = totals.Count > 0 ? Rgba.White : Rgba.Transparent;
        var labelY = -((CHART_HEIGHT + 40f) / 2f) + 20f + StatisticsChartPicture.HEIGHT + 35f;
        var i = 0;
        foreach (var side in totals.Keys)
        {
            var label = m_chartLabels[i];
            label.Node.SetActive(true);
            label.Node.Position = new Vector2(StatisticsChartPicture.GroupCentre(i, totals.Count) - (StatisticsChartPicture.WIDTH / 2f), labelY);
            label.Text = string.Create(CultureInfo.InvariantCulture, $"{side} × {side}");
            i++;
        }

        for (; i < CHART_SLOTS; i++)
        {
            m_chartLabels[i].Node.SetActive(false);
        }
    }

    /// <summary>
    /// Portrait: the title, the suggestion, the table, its pager and the chart in one column. Landscape:
    /// the table on the left with its pager, the suggestion and the chart on the right.
    /// </summary>
    private void Arrange(SceneNode title, bool landscape)
    {
        if (landscape)
        {
            title.AnchorAt(TopCentre, new Vector2(0f, 60f));
            PlaceBelowTop(m_table, -450f, 200f, 0.8f);
            PlaceBelowTop(m_pager, -450f, 200f + (TABLE_HEIGHT * 0.8f) + 10f, 1f);
            m_suggestion.Node.Size = new Vector2(880f, 150f);
            m_suggestion.FontSize = 40f;
            PlaceBelowTop(m_suggestion.Node, 480f, 220f, 1f);
            PlaceBelowTop(m_chart, 480f, 400f, 0.8f);
        }
        else
        {
            title.AnchorAt(TopCentre, new Vector2(0f, 200f));
            m_suggestion.Node.Size = new Vector2(980f, 110f);
            m_suggestion.FontSize = 44f;
            PlaceBelowTop(m_suggestion.Node, 0f, 330f, 1f);
            PlaceBelowTop(m_table, 0f, 460f, 1f);
            PlaceBelowTop(m_pager, 0f, 460f + TABLE_HEIGHT + 8f, 1f);
            PlaceBelowTop(m_chart, 0f, 460f + TABLE_HEIGHT + 118f, 1f);
        }
    }

    /// <summary>
    /// Hangs <paramref name="node"/> from the content's top edge, its top <paramref name="top"/> below it, by
    /// its centre: the parts' own children are placed from their centres.
    /// </summary>
    private static void PlaceBelowTop(SceneNode node, float x, float top, float scale)
    {
        node.Scale = new Vector2(scale);
        node.AnchorAt(TopCentre, new Vector2(x, top + (node.Size.Y * scale / 2f)), Centre);
    }
}
