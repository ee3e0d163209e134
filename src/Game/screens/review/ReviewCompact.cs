using System.Numerics;
using Assets.Main.src.app.ads.cards;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The review in the small canvas of a large interface scale. The drawn portrait column would only be
/// shown smaller there, so its pieces leave it: the way back stands high in the top left corner, the
/// move and the step buttons (in a row as wide as the room) in a bar along the bottom, always in view,
/// and the title, the board, the sentence and "Play from here" in a column that scrolls between them,
/// the texts breaking into lines at their size. The board takes the room the title leaves, but is
/// never drawn smaller in the window than at 100 %, so its letters and move numbers stay as readable;
/// when that leaves too little room, the column scrolls. In a landscape window the board takes the
/// height on the left, as in the match, and the right part holds the rest the same way.
/// <para>
/// The sentence about the turning point has room kept for it at its longest, so stepping never moves
/// anything; it is measured again when the analysis comes in (on a worker, for the larger boards) and
/// when the language changes.
/// </para>
/// </summary>
internal sealed class ReviewCompact : Component
{
    /// <summary>Air between the pieces of the compact column.</summary>
    public const float SPACING = 12f;

    private const float STEP_GAP = 16f;
    private const float STEP_HEIGHT = 100f;
    private const float STEP_WIDTH = 210f;
    private const float STEP_TEXT_HEIGHT = 62f;

    /// <summary>The side the board is drawn at in the portrait column; in the compact one it is scaled from it.</summary>
    private const float BOARD_SIDE = 900f;

    private const float PLAY_WIDTH = 640f;

    /// <summary>
    /// The title's size in the compact column: still two thirds larger in the window than at 100 %,
    /// but on one line in the portrait width, leaving the board the room the drawn size would take.
    /// </summary>
    private const float TITLE_FONT = 66f;

    /// <summary>
    /// Beside a landscape board: at 100 % the whole portrait column is shown there at half its size, so
    /// this is still well over twice as large in the window, and keeps to one line in the narrow part.
    /// </summary>
    private const float LANDSCAPE_TITLE_FONT = 48f;

    /// <summary>The largest share of a landscape screen's width the board may take.</summary>
    private const float LANDSCAPE_BOARD_SHARE = 0.55f;

    /// <summary>Air under the bar of the step buttons and above it.</summary>
    private const float BAR_GAP = 10f;

    /// <summary>The padding <see cref="ViewBuilder.ShowScrollColumn"/> gives the column above its first piece.</summary>
    internal const float COLUMN_TOP = 20f;

    /// <summary>Where the way back's middle stands below the top: high, as in the match's compact header.</summary>
    internal const float BACK_Y = 60f;

    /// <summary>The sentence keeps room for at least this many lines, whether or not it is known yet.</summary>
    private const int SENTENCE_LINES = 2;

    private readonly SceneNode m_root;
    private readonly SceneNode m_content;
    private readonly SceneNode m_column;
    private readonly ScrollArea m_scroll;
    private readonly ReviewScreen m_screen;
    private readonly SceneNode m_back;
    private readonly Label m_title;
    private readonly Label m_step;
    private readonly SceneNode m_board;
    private readonly Label m_sentence;
    private readonly SceneNode[] m_steps;
    private readonly SceneNode m_play;
    private readonly SceneNode m_stepRow;
    private readonly SceneNode m_bar;
    private readonly float m_titleFont;
    private DesignPlacement[]? m_design;
    private bool m_landscape;
    private bool m_compact;
    private GameRecord? m_fittedRecord;
    private bool m_fittedAnalysed;
    private LocalizationLanguage? m_fittedLanguage;

    public ReviewCompact(SceneNode root, SceneNode content, SceneNode column, ScrollArea scroll, ReviewScreen screen, SceneNode back, Label title, Label step, SceneNode board, Label sentence, SceneNode[] steps, SceneNode play)
    {
        m_root = root;
        m_content = content;
        m_column = column;
        m_scroll = scroll;
        m_screen = screen;
        m_back = back;
        m_title = title;
        m_step = step;
        m_board = board;
        m_sentence = sentence;
        m_steps = steps;
        m_play = play;
        m_titleFont = title.FontSize;
        m_bar = content.AddChild("ReviewBar");
        m_bar.AddComponent(new VerticalLayout { Spacing = SPACING, FitContent = true });
        m_bar.SetActive(false);
        m_stepRow = m_bar.AddChild("ReviewStepRow");
        m_stepRow.AddComponent(new HorizontalLayout { Spacing = STEP_GAP, FitContent = true });
    }

    /// <summary>Puts the compact arrangement in place for the root's size, or the drawn column.</summary>
    public void Arrange(bool landscape, bool compact)
    {
        m_landscape = landscape;
        if (!compact)
        {
            if (m_compact && m_design is { } design)
            {
                DesignPlacement.Restore(design);
                m_title.FontSize = m_titleFont;
                ViewBuilder.ShowScrollColumn(m_scroll, false, m_root.Size);
                m_bar.SetActive(false);
                m_column.SetActive(true);
            }

            m_compact = false;
            return;
        }

        m_design ??= DesignPlacement.Of(Pieces());
        m_compact = true;
        m_column.SetActive(false);
        Fit();
    }

    protected override void OnFrame()
    {
        if (!m_compact)
        {
            return;
        }

        if (!ReferenceEquals(m_fittedRecord, m_screen.Record) || m_fittedAnalysed != m_screen.Analysed || !ReferenceEquals(m_fittedLanguage, Localization.Instance.Current))
        {
            Fit();
        }
    }

    private IEnumerable<SceneNode> Pieces()
    {
        yield return m_back;
        yield return m_title.Node;
        yield return m_step.Node;
        yield return m_board;
        yield return m_sentence.Node;
        foreach (var step in m_steps)
        {
            yield return step;
            yield return step.GetChild(0);
        }

        yield return m_play;
        yield return m_play.GetChild(0);
    }

    private void Fit()
    {
        m_fittedRecord = m_screen.Record;
        m_fittedAnalysed = m_screen.Analysed;
        m_fittedLanguage = Localization.Instance.Current;

        var screen = m_root.Size;
        var margin = ViewBuilder.COMPACT_MARGIN;
        var room = new Vector2(screen.X, screen.Y - (AdCardLayer.BANNER_HEIGHT * Canvas.ReferenceFit(screen)));

        // Landscape: the board on the left, as high as the room; the rest on the right of it.
        var boardPart = m_landscape ? MathF.Min(room.Y - 20f, (screen.X * LANDSCAPE_BOARD_SHARE) - (2f * margin)) : 0f;
        var side = m_landscape ? boardPart + (2f * margin) : 0f;
        var inner = screen.X - side - (2f * margin);
        var column = m_scroll.Content!;

        // The way back high in its corner, as in the match's compact header.
        ViewBuilder.MoveTo(m_back, m_content, Vector2.Zero, new Vector2(0.5f, 0.5f));
        m_back.Position = new Vector2(side + MatchUi.BackButtonCorner.X, BACK_Y);
        var top = BACK_Y + (MatchUi.BackButtonSize.Y / 2f) + 20f;

        // The bar: the move, and the step buttons sharing its width, their captions over the buttons' whole middle.
        m_bar.SetActive(true);
        ViewBuilder.MoveTo(m_step.Node, m_bar, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        m_step.Node.Size = new Vector2(inner, STEP_TEXT_HEIGHT);
        ViewBuilder.MoveTo(m_stepRow, m_bar, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var width = MathF.Min(STEP_WIDTH, (inner - ((m_steps.Length - 1) * STEP_GAP)) / m_steps.Length);
        foreach (var step in m_steps)
        {
            ViewBuilder.MoveTo(step, m_stepRow, Vector2.Zero, new Vector2(0.5f, 0.5f));
            step.Size = new Vector2(width, STEP_HEIGHT);
            step.GetChild(0).Size = new Vector2(width - 16f, STEP_HEIGHT - 10f);
        }

        var bar = STEP_TEXT_HEIGHT + SPACING + STEP_HEIGHT + BAR_GAP;
        m_bar.AnchorAt(Vector2.UnitY, new Vector2(side + ((screen.X - side) / 2f), -BAR_GAP / 2f), new Vector2(0.5f, 1f));

        // The column: the title, the board in portrait, the sentence and "Play from here".
        ViewBuilder.MoveTo(m_title.Node, column, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        m_title.FontSize = m_landscape ? LANDSCAPE_TITLE_FONT : TITLE_FONT;
        FitLines(m_title, inner, 1);
        if (m_landscape)
        {
            ViewBuilder.MoveTo(m_board, m_content, Vector2.Zero, Vector2.Zero);
        }
        else
        {
            ViewBuilder.MoveTo(m_board, column, new Vector2(0.5f, 0f), Vector2.Zero);
        }

        ViewBuilder.MoveTo(m_sentence.Node, column, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var longest = m_screen.TurningPoint is { } point ? ReviewScreen.Sentence(point) : string.Empty;
        FitLines(m_sentence, inner, SENTENCE_LINES, longest);
        ViewBuilder.MoveTo(m_play, column, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        ViewBuilder.Narrow(m_play, PLAY_WIDTH, inner);

        // The column scrolls between the way back and the bar.
        ViewBuilder.ShowScrollColumn(m_scroll, true, screen, (screen.X - side) / screen.X, top);
        var corner = new Vector2(m_landscape ? 1f : 0.5f, 1f);
        m_scroll.Node.SizeOffset = new Vector2(0f, -(top + bar));
        m_scroll.Node.AnchorAt(corner, new Vector2(0f, -bar), corner);

        float board;
        if (m_landscape)
        {
            board = boardPart;
            m_board.Position = new Vector2(margin, (room.Y - board) / 2f);
        }
        else
        {
            // The title and the whole board show together when they can: the board takes what the
            // title leaves of the column's room, but never less than the board shown at 100 %.
            var left = room.Y - top - bar - COLUMN_TOP - m_title.Node.Size.Y - SPACING;
            board = MathF.Min(inner, MathF.Max(left, BOARD_SIDE * Canvas.ReferenceFit(screen)));
        }

        m_board.Scale = new Vector2(board / BOARD_SIDE);
        column.GetComponent<LayoutGroup>()!.SetDirty();
        m_bar.GetComponent<LayoutGroup>()!.SetDirty();
    }

    /// <summary>
    /// Breaks the label into lines at <paramref name="width"/> and makes it as high as they are, or as
    /// <paramref name="lines"/> lines, or as the longest of the texts it may come to show.
    /// </summary>
    internal static void FitLines(Label label, float width, int lines, params string?[] shows)
    {
        label.Wrap = true;
        label.Node.Size = new Vector2(width, label.Node.Size.Y);
        var shown = label.Text;
        var count = MathF.Max(lines, label.WrappedLines.Count);
        foreach (var text in shows)
        {
            if (!string.IsNullOrEmpty(text))
            {
                label.Text = text;
                count = MathF.Max(count, label.WrappedLines.Count);
            }
        }

        label.Text = shown;
        label.Node.Size = new Vector2(width, count * label.FontSize * label.LineSpacing);
    }
}
