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
using Framework.Widgets;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The player's record: per board and difficulty the games, wins, draws, losses and longest winning
/// streak, a chart of wins, draws and losses per board, and a suggestion to move up where the player
/// wins nearly every game. Everything is read when the screen opens and when the language changes.
/// <para>
/// In the small canvas of a large interface scale the table's columns do not fit: the title, the
/// suggestion, the chart and then one card per row of the page (the opponent, and each figure under
/// its name) stand in one column that scrolls under the back button, every text at its grown size;
/// each board heads its group of cards. The cards are stops of the keyboard focus, so the keys scroll
/// through the record; the pager follows the cards.
/// </para>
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

    // The compact arrangement: a card per row of the page, under a heading that names the board.
    private const float COMPACT_SPACING = 24f;
    private const float CARD_MAX_WIDTH = 900f;
    private const float CARD_PADDING = 30f;
    private const float CARD_HEADING_SIZE = 40f;
    private const float CARD_NAME_SIZE = 34f;
    private const float CARD_VALUE_SIZE = 40f;
    private const float CARD_LINE = 56f;
    private const float CARD_VALUE_WIDTH = 96f;
    private const float CARD_PAIR_GAP = 40f;
    private const float CHART_PADDING = 20f;
    private static readonly Rgba CardColor = Rgba.FromHex(0x2a3178);

    private readonly List<CompactRow> m_cards = [];
    private ScrollArea m_scroll = null!;
    private Label m_title = null!;
    private bool m_compact;
    private float m_cardWidth = CARD_MAX_WIDTH;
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
        root.AddComponent<FitsAnyCanvas>();
        var content = ViewBuilder.AddContent(root);
        var screen = new StatisticsScreen();
        MatchUi.BackButton(content, "match.back", screen.Back).FocusFirst = true;
        screen.m_title = MatchUi.Title(content, "stats.title");
        var title = screen.m_title.Node;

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

        screen.m_scroll = ViewBuilder.AddScrollColumn(content, COMPACT_SPACING);
        for (var row = 1; row <= ROWS_PER_PAGE; row++)
        {
            screen.m_cards.Add(CompactRow.Build(screen.m_scroll.Content!, row, screen));
        }

        root.AddComponent(new InteractableWhile(root.Find("PreviousPageButton")!.GetComponent<Button>()!, () => screen.m_page > 0));
        root.AddComponent(new InteractableWhile(root.Find("NextPageButton")!.GetComponent<Button>()!, () => screen.m_page < screen.PageCount - 1));
        root.AddComponent(new OrientationSwitch { ArrangeFor = (landscape, compact) => screen.Arrange(title, landscape, compact) }).Apply();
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
        m_table.SetActive(any && !m_compact);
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
        if (m_compact)
        {
            FitCompact();
        }
    }

    private void ShowChart()
    {
        var totals = PlayerStatistics.TotalsByBoard(m_rows);
        m_chartImage.Sprite = totals.Count > 0 ? new StatisticsChartPicture([.. totals.Values]) : null;
        m_chartImage.Color = totals.Count > 0 ? Rgba.White : Rgba.Transparent;
        // Placed over the bars as the picture is drawn now: at its own size, or narrowed to a compact column.
        var bars = m_chartImage.Node.Size;
        var across = bars.X / StatisticsChartPicture.WIDTH;
        var labelY = -(m_chart.Size.Y / 2f) + 20f + bars.Y + 35f;
        var i = 0;
        foreach (var side in totals.Keys)
        {
            var label = m_chartLabels[i];
            label.Node.SetActive(true);
            label.Node.Size = new Vector2(m_compact ? bars.X / totals.Count : 150f, 50f);

            // Narrowed, a board may shrink below the header size to stay on one line, but never below 16 pixels.
            label.MinFontSize = m_compact && Host is { } host ? MathF.Min(HEADER_FONT_SIZE, 17f / host.Canvas.ScaleFactor) : Label.ReadableFontSize;
            label.Node.Position = new Vector2((StatisticsChartPicture.GroupCentre(i, totals.Count) - (StatisticsChartPicture.WIDTH / 2f)) * across, labelY);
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
    /// the table on the left with its pager, the suggestion and the chart on the right. Compact (the
    /// small canvas of a large interface scale): the scrolling column of cards, in either shape.
    /// </summary>
    private void Arrange(SceneNode title, bool landscape, bool compact)
    {
        var content = m_table.Parent!;
        var screen = content.Parent!.Size;

        // The column scrolls under the row of the back button, never beneath it.
        ViewBuilder.ShowScrollColumn(m_scroll, compact, screen, top: MatchUi.BackButtonCorner.Y + (MatchUi.BackButtonSize.Y / 2f) + 20f);
        m_compact = compact;
        if (compact)
        {
            m_cardWidth = MathF.Min(CARD_MAX_WIDTH, screen.X - (2f * ViewBuilder.COMPACT_MARGIN));
            var column = m_scroll.Content!;
            foreach (var block in (ReadOnlySpan<SceneNode>)[title, m_suggestion.Node, m_empty.Node, m_chart])
            {
                block.Scale = Vector2.One;
                ViewBuilder.MoveTo(block, column, TopCentre, Centre);
            }

            // Hung by their centres, from which their own pieces are placed.
            foreach (var card in m_cards)
            {
                ViewBuilder.MoveTo(card.Heading.Node, column, TopCentre, Centre);
                ViewBuilder.MoveTo(card.Node, column, TopCentre, Centre);
            }

            m_pager.Scale = Vector2.One;
            ViewBuilder.MoveTo(m_pager, column, TopCentre, Centre);
            Show();
            return;
        }

        foreach (var block in (ReadOnlySpan<SceneNode>)[title, m_suggestion.Node, m_empty.Node, m_chart, m_pager])
        {
            if (block.Parent != content)
            {
                content.AddChild(block);
            }
        }

        m_title.Wrap = false;
        title.Size = new Vector2(960f, 120f);
        m_empty.Node.Size = new Vector2(900f, 300f);
        m_empty.Node.AnchorAt(Centre, Vector2.Zero, Centre);
        SizeChart(StatisticsChartPicture.WIDTH, StatisticsChartPicture.HEIGHT);
        SizePager(560f);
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

        Show();
    }

    /// <summary>
    /// Sizes the compact column's blocks to the card width for the texts shown now: the texts break
    /// into lines at their size and their blocks take the lines' height; the chart's bars narrow, and
    /// shorten so that the chart leaves room in a short landscape column; each card lays out its figures.
    /// </summary>
    private void FitCompact()
    {
        var width = m_cardWidth;
        m_title.Wrap = true;
        FitText(m_title, width);
        m_suggestion.FontSize = 44f;
        FitText(m_suggestion, width);
        m_suggestion.Node.SetActive(m_suggestion.Text.Length > 0);
        FitText(m_empty, width);
        var room = m_scroll.Node.Size.Y;
        var bars = MathF.Min(width - (2f * CHART_PADDING), MathF.Max(room * 0.5f, 120f) * StatisticsChartPicture.WIDTH / StatisticsChartPicture.HEIGHT);
        SizeChart(bars, bars * StatisticsChartPicture.HEIGHT / StatisticsChartPicture.WIDTH, width);
        ShowChart();
        SizePager(width);
        var rightToLeft = Localization.Instance.IsRightToLeft;
        for (var i = 0; i < m_cards.Count; i++)
        {
            var cells = m_cells[i];
            m_cards[i].Fit(width, rightToLeft, cells);
        }

        m_scroll.Content!.GetComponent<VerticalLayout>()!.SetDirty();
    }

    /// <summary>A wrapping text <paramref name="width"/> wide and as high as its lines.</summary>
    private static void FitText(Label label, float width)
    {
        label.Node.Size = new Vector2(width, label.FontSize);
        label.Node.Size = new Vector2(width, MathF.Max(label.WrappedLines.Count, 1) * label.FontSize * label.LineSpacing);
    }

    /// <summary>The chart's card and its bars: the bars <paramref name="bars"/> wide and <paramref name="height"/> high.</summary>
    private void SizeChart(float bars, float height, float width = TABLE_WIDTH + (2f * TABLE_PADDING))
    {
        m_chart.Size = new Vector2(width, height + CHART_HEIGHT - StatisticsChartPicture.HEIGHT + 40f);
        m_chartImage.Node.Size = new Vector2(bars, height);
        m_chartImage.Node.Position = new Vector2(0f, -(m_chart.Size.Y / 2f) + 20f + (height / 2f));
    }

    /// <summary>The pager <paramref name="width"/> wide, its buttons at its ends, at most 200 from the middle.</summary>
    private void SizePager(float width)
    {
        m_pager.Size = new Vector2(MathF.Min(560f, width), 110f);
        var x = MathF.Min(200f, (m_pager.Size.X / 2f) - 75f);
        m_pager.Find("PreviousPageButton")!.Position = new Vector2(-x, 0f);
        m_pager.Find("NextPageButton")!.Position = new Vector2(x, 0f);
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

    /// <summary>
    /// A row of the page in the compact arrangement: the board heading its group (shown on the group's
    /// first row), and a card with the opponent over the five figures, each under its name as
    /// "name ... figure", in as many columns as the card's width holds.
    /// </summary>
    private sealed class CompactRow
    {
        private readonly Label[] m_names = new Label[HeaderKeys.Length - FIRST_FIGURE_COLUMN];
        private readonly Label[] m_values = new Label[HeaderKeys.Length - FIRST_FIGURE_COLUMN];

        private CompactRow(Label heading, SceneNode node, Label opponent)
        {
            Heading = heading;
            Node = node;
            Opponent = opponent;
        }

        public Label Heading { get; }

        public SceneNode Node { get; }

        public Label Opponent { get; }

        public static CompactRow Build(SceneNode column, int row, StatisticsScreen screen)
        {
            var heading = MatchUi.Text(column, "CardBoard" + row, null, Vector2.Zero, new Vector2(CARD_MAX_WIDTH, CARD_LINE), CARD_HEADING_SIZE, ViewBuilder.TEXT_COLOR, bold: true);
            var node = NodeBuilder.Panel(column, "StatisticsCard" + row, new Vector2(CARD_MAX_WIDTH, 300f), Vector2.Zero, CardColor, 24f);
            var opponent = MatchUi.Text(node, "CardOpponent" + row, null, Vector2.Zero, new Vector2(CARD_MAX_WIDTH, CARD_LINE), CARD_HEADING_SIZE, ViewBuilder.TEXT_COLOR, bold: true);
            var card = new CompactRow(heading, node, opponent);
            for (var f = 0; f < card.m_names.Length; f++)
            {
                card.m_names[f] = MatchUi.Text(node, "CardName" + row + "_" + f, HeaderKeys[FIRST_FIGURE_COLUMN + f], Vector2.Zero, new Vector2(200f, CARD_LINE), CARD_NAME_SIZE, MatchUi.DimTextColor, bold: true);
                card.m_values[f] = MatchUi.Text(node, "CardValue" + row + "_" + f, null, Vector2.Zero, new Vector2(CARD_VALUE_WIDTH, CARD_LINE), CARD_VALUE_SIZE, ViewBuilder.TEXT_COLOR, bold: true);
            }

            var stop = node.AddComponent<StatisticsCard>();
            stop.Description = () => card.Describe(screen);
            return card;
        }

        /// <summary>Fills the card from the table's row of <paramref name="cells"/> and lays it out <paramref name="width"/> wide.</summary>
        public void Fit(float width, bool rightToLeft, Label[] cells)
        {
            var shown = cells[1].Text.Length > 0;
            Heading.Text = cells[0].Text;
            Heading.Node.SetActive(shown && Heading.Text.Length > 0);
            Node.SetActive(shown);
            if (!shown)
            {
                return;
            }

            var reading = rightToLeft ? -1f : 1f;
            var start = rightToLeft ? TextAlign.Right : TextAlign.Left;
            var end = rightToLeft ? TextAlign.Left : TextAlign.Right;
            Heading.Wrap = true;
            Heading.Alignment = start;
            FitText(Heading, width);

            var inner = width - (2f * CARD_PADDING);
            Opponent.Text = cells[1].Text;
            Opponent.Wrap = true;
            Opponent.Alignment = start;
            FitText(Opponent, inner);
            // As many figures side by side as the longest name in this language leaves room for.
            var widest = 0f;
            foreach (var name in m_names)
            {
                widest = MathF.Max(widest, name.PreferredSize.X);
            }

            var columns = Math.Clamp((int)((inner + CARD_PAIR_GAP) / (widest + CARD_VALUE_WIDTH + CARD_PAIR_GAP)), 1, m_names.Length);
            var rows = (m_names.Length + columns - 1) / columns;
            var pair = (inner - ((columns - 1) * CARD_PAIR_GAP)) / columns;
            var height = (2f * CARD_PADDING) + Opponent.Node.Size.Y + (rows * CARD_LINE);
            Node.Size = new Vector2(width, height);
            var top = -height / 2f;
            Opponent.Node.Position = new Vector2(0f, top + CARD_PADDING + (Opponent.Node.Size.Y / 2f));
            var figuresTop = top + CARD_PADDING + Opponent.Node.Size.Y;
            for (var f = 0; f < m_names.Length; f++)
            {
                var left = (-inner / 2f) + ((f % columns) * (pair + CARD_PAIR_GAP));
                var y = figuresTop + ((f / columns) * CARD_LINE) + (CARD_LINE / 2f);
                var name = m_names[f];
                name.Node.Size = new Vector2(pair - CARD_VALUE_WIDTH, CARD_LINE);
                name.Node.Position = new Vector2(reading * (left + ((pair - CARD_VALUE_WIDTH) / 2f)), y);
                name.Alignment = start;
                var value = m_values[f];
                value.Text = cells[FIRST_FIGURE_COLUMN + f].Text;
                value.Node.Position = new Vector2(reading * (left + pair - (CARD_VALUE_WIDTH / 2f)), y);
                value.Alignment = end;
            }
        }

        /// <summary>What the focus caption says of the card: "6 × 6, 4 in a row, Medium: Games: 10, Wins: 8, ...".</summary>
        private string Describe(StatisticsScreen screen)
        {
            var index = screen.m_cards.IndexOf(this);
            var board = index >= 0 ? screen.m_rows.ElementAtOrDefault((screen.m_page * ROWS_PER_PAGE) + index) : null;
            var heading = board is null ? Opponent.Text : StatisticsText.Board(board.Board, board.K) + ", " + Opponent.Text;
            var figures = new string[m_names.Length];
            for (var f = 0; f < figures.Length; f++)
            {
                figures[f] = Captions.Format("a11y.state", m_names[f].Text, m_values[f].Text);
            }

            return Captions.Format("a11y.state", heading, string.Join(", ", figures));
        }
    }
}
