using System.Numerics;
using Assets.Main.src.app.ads.cards;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The demo in the small canvas of a large interface scale, where the drawn arrangement would only be
/// shown smaller. The way back stands high in its corner; everything else stands in a column that
/// scrolls under it, its texts breaking into lines at their size and the two sides' buttons one under
/// the other. Portrait: the title and the board (together in view when they fit), who won, the
/// sentence, the sides and the hint. Landscape: the board takes the height on one part, and the other
/// part, headed by the way back, scrolls the title, the card and the sides; the card's rows (a mark or
/// two keys beside what they mean) break their texts into lines beside the pictures. A right-to-left
/// language mirrors the two parts, as the drawn arrangement does. The board takes the room left but
/// is never drawn smaller in the window than at 100 %. A tap on the column goes back, as one beside it
/// does, unless it is a drag that scrolls.
/// </summary>
internal sealed class DemoCompact : Component
{
    /// <summary>Air between the pieces of the column.</summary>
    public const float SPACING = 16f;

    private const float CARD_PADDING = 30f;
    private const float ROW_GAP = 20f;
    private const float BOARD_SIDE = 860f;

    /// <summary>The board's scale in the drawn landscape arrangement, which the least size keeps to there.</summary>
    private const float LANDSCAPE_BOARD_SCALE = 0.78f;

    private const float LANDSCAPE_BOARD_SHARE = 0.55f;

    /// <summary>The title's size in the column: still well over one and a half times as large in the window as at 100 %.</summary>
    private const float TITLE_FONT = 62f;

    /// <summary>Beside a landscape board, where the drawn arrangement shows it at 0.8 of its size: still over 1.6 times as large.</summary>
    private const float LANDSCAPE_TITLE_FONT = 52f;
    private const float SIDE_BUTTON_WIDTH = 480f;

    /// <summary>The sentence keeps room for at least this many lines, so the end of a game moves little.</summary>
    private const int SENTENCE_LINES = 2;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopMiddle = new(0.5f, 0f);

    private readonly SceneNode m_root;
    private readonly SceneNode m_content;
    private readonly ScrollArea m_scroll;
    private readonly DemoScreen m_screen;
    private readonly SceneNode m_back;
    private readonly Label m_title;
    private readonly SceneNode[] m_sides;
    private readonly SceneNode m_board;
    private readonly Label[] m_below;
    private readonly SceneNode m_bottom;
    private readonly SceneNode m_panel;

    // What a right-to-left language mirrors: put back left to right while pieces are remembered or placed, then mirrored again.
    private readonly RightToLeftRow[] m_rows;
    private readonly MirrorInRightToLeft? m_mirror;
    private readonly float m_titleFont;
    private DesignPlacement[]? m_design;
    private VerticalLayout? m_card;
    private bool m_landscape;
    private bool m_compact;
    private string? m_fittedSentence;
    private string? m_fittedRule;
    private LocalizationLanguage? m_fittedLanguage;

    // The texts below the portrait board come in their order: who won, the sentence, the hint.
    public DemoCompact(SceneNode root, SceneNode content, ScrollArea scroll, DemoScreen screen, SceneNode back, Label title, SceneNode[] sides, SceneNode board, SceneNode bottom, Label[] below, SceneNode panel)
    {
        m_root = root;
        m_content = content;
        m_scroll = scroll;
        m_screen = screen;
        m_back = back;
        m_title = title;
        m_sides = sides;
        m_board = board;
        m_bottom = bottom;
        m_below = below;
        m_panel = panel;
        m_titleFont = title.FontSize;
        m_mirror = back.GetComponent<MirrorInRightToLeft>();
        var rows = new List<RightToLeftRow>();
        for (var i = 0; i < panel.ChildCount; i++)
        {
            rows.AddRange(panel.GetChild(i).GetComponent<RightToLeftRow>() is { } row ? [row] : []);
        }

        foreach (var side in sides)
        {
            rows.AddRange(side.GetComponent<RightToLeftRow>() is { } row ? [row] : []);
        }

        m_rows = [.. rows];

        // The column takes the taps that fall between its pieces: a tap goes back, a drag scrolls.
        scroll.Node.AddComponent(new Image { Color = Rgba.Transparent });
        var tap = scroll.Node.AddComponent<Button>();
        tap.Focusable = false;
        tap.Click.AddListener(screen.Back);
    }

    /// <summary>Puts the compact arrangement in place for the root's size, or the drawn one back (which the caller then places).</summary>
    public void Arrange(bool landscape, bool compact)
    {
        m_landscape = landscape;
        if (!compact)
        {
            if (m_compact && m_design is { } design)
            {
                Unmirror();
                m_card?.Enabled = false;
                DesignPlacement.Restore(design);
                m_title.FontSize = m_titleFont;
                Mirror();
                ViewBuilder.ShowScrollColumn(m_scroll, false, m_root.Size);
            }

            m_compact = false;
            return;
        }

        if (m_design is null)
        {
            // Remembered in their left-to-right places.
            Unmirror();
            m_design = DesignPlacement.Of(Pieces());
            Mirror();
        }

        m_compact = true;
        Fit();
    }

    protected override void OnFrame()
    {
        // A new game (other sides) brings its rule; its end the sentence.
        if (m_compact && (!ReferenceEquals(m_fittedSentence, m_screen.TurningText) || !ReferenceEquals(m_fittedRule, m_screen.RuleText) || !ReferenceEquals(m_fittedLanguage, Localization.Instance.Current)))
        {
            Fit();
        }
    }

    private void Unmirror()
    {
        m_mirror?.Reset();
        foreach (var row in m_rows)
        {
            row.Reset();
        }
    }

    private void Mirror()
    {
        m_mirror?.Apply();
        foreach (var row in m_rows)
        {
            row.Apply();
        }
    }

    private IEnumerable<SceneNode> Pieces()
    {
        yield return m_back;
        yield return m_title.Node;
        foreach (var side in m_sides)
        {
            yield return side;
            foreach (var label in Labels(side))
            {
                yield return label;
            }
        }

        yield return m_board;
        foreach (var text in m_below)
        {
            yield return text.Node;
        }

        yield return m_panel;
        for (var i = 0; i < m_panel.ChildCount; i++)
        {
            var child = m_panel.GetChild(i);
            yield return child;
            if (child.GetComponent<RightToLeftRow>() is not null)
            {
                for (var j = 0; j < child.ChildCount; j++)
                {
                    yield return child.GetChild(j);
                }
            }
        }
    }

    private static IEnumerable<SceneNode> Labels(SceneNode node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).GetComponent<Label>() is not null)
            {
                yield return node.GetChild(i);
            }
        }
    }

    private void Fit()
    {
        m_fittedSentence = m_screen.TurningText;
        m_fittedRule = m_screen.RuleText;
        m_fittedLanguage = Localization.Instance.Current;
        var mirrored = Localization.Instance.IsRightToLeft;
        var screen = m_root.Size;
        var margin = ViewBuilder.COMPACT_MARGIN;
        var room = new Vector2(screen.X, screen.Y - (AdCardLayer.BANNER_HEIGHT * Canvas.ReferenceFit(screen)));
        var top = ReviewCompact.BACK_Y + (MatchUi.BackButtonSize.Y / 2f) + 20f;
        var column = m_scroll.Content!;

        // Landscape: the board's part, as high as the room, and the rest for the column.
        const float boardTop = 10f;
        var landscapeBoard = MathF.Min(room.Y - (2f * boardTop), (screen.X * LANDSCAPE_BOARD_SHARE) - (2f * margin));
        var boardPart = m_landscape ? landscapeBoard + (2f * margin) : 0f;
        var sideWidth = screen.X - boardPart;
        var inner = sideWidth - (2f * margin);
        ViewBuilder.ShowScrollColumn(m_scroll, true, screen, sideWidth / screen.X, top);
        if (m_landscape && mirrored)
        {
            m_scroll.Node.AnchorAt(Vector2.UnitY, Vector2.Zero, Vector2.UnitY);
        }

        // The way back high in the column's part, in the corner of it the language starts from.
        m_mirror?.Reset();
        m_back.AnchorAt(Vector2.Zero, new Vector2(boardPart + MatchUi.BackButtonCorner.X, ReviewCompact.BACK_Y), Centre);
        m_mirror?.Apply();

        ViewBuilder.MoveTo(m_title.Node, column, TopMiddle, TopMiddle);
        m_title.FontSize = m_landscape ? LANDSCAPE_TITLE_FONT : TITLE_FONT;
        ReviewCompact.FitLines(m_title, inner, 1);
        m_bottom.SetActive(false);
        m_panel.SetActive(m_landscape);
        float board;
        if (m_landscape)
        {
            // Landscape: the title, the card and the sides beside the board.
            ViewBuilder.MoveTo(m_board, m_content, Vector2.Zero, Centre);
            board = landscapeBoard;
            var left = mirrored ? screen.X - boardPart : 0f;
            m_board.Position = new Vector2(left + margin + (board / 2f), boardTop + (board / 2f));
            ViewBuilder.MoveTo(m_panel, column, TopMiddle, Centre);
            FitCard(inner);
            PlaceSides(column, inner);
        }
        else
        {
            // Portrait: the board under the title, so the two show together; what the game says under it, then the sides.
            ViewBuilder.MoveTo(m_board, column, TopMiddle, Centre);
            foreach (var text in m_below[..2])
            {
                ViewBuilder.MoveTo(text.Node, column, TopMiddle, TopMiddle);
                ReviewCompact.FitLines(text, inner, text == m_below[1] ? SENTENCE_LINES : 1, text == m_below[0] ? DemoScreen.Statuses() : [m_screen.TurningText]);
            }

            PlaceSides(column, inner);
            ViewBuilder.MoveTo(m_below[2].Node, column, TopMiddle, TopMiddle);
            ReviewCompact.FitLines(m_below[2], inner, 1);
            var left = room.Y - top - ReviewCompact.COLUMN_TOP - m_title.Node.Size.Y - SPACING;
            board = MathF.Min(inner, MathF.Max(left, BOARD_SIDE * Canvas.ReferenceFit(screen)));
        }

        m_board.Scale = new Vector2(board / BOARD_SIDE);
        column.GetComponent<LayoutGroup>()!.SetDirty();
    }

    private void PlaceSides(SceneNode column, float width)
    {
        foreach (var side in m_sides)
        {
            ViewBuilder.MoveTo(side, column, TopMiddle, Centre);
            ViewBuilder.Narrow(side, SIDE_BUTTON_WIDTH, width);
        }
    }

    /// <summary>The card as wide as the column, its texts breaking into lines, each row's text beside its picture.</summary>
    private void FitCard(float width)
    {
        var inner = width - (2f * CARD_PADDING);
        m_panel.Size = new Vector2(width, m_panel.Size.Y);
        m_panel.Scale = Vector2.One;
        m_card ??= m_panel.AddComponent(new VerticalLayout { Spacing = SPACING, FitContent = true, Padding = new Padding(CARD_PADDING, CARD_PADDING, CARD_PADDING, CARD_PADDING) });
        m_card.Enabled = true;
        for (var i = 0; i < m_panel.ChildCount; i++)
        {
            var child = m_panel.GetChild(i);
            child.Anchor = null;
            if (child.GetComponent<RightToLeftRow>() is { } row)
            {
                FitRow(row, inner);
            }
            else if (child.GetComponent<Label>() is { } label)
            {
                string?[] shows = child.Name switch
                {
                    "DemoPanelTurning" => [m_screen.TurningText, Localization.Instance.Get("demo.legend.wait")],
                    "DemoPanelStatus" => DemoScreen.Statuses(),
                    _ => [m_screen.RuleText],
                };
                ReviewCompact.FitLines(label, inner, child.Name == "DemoPanelTurning" ? SENTENCE_LINES : 1, shows);
            }
        }

        m_card.SetDirty();
        m_card.Arrange();
    }

    /// <summary>A picture (a marked cell, two key caps) at the row's start and its text beside it, the row as high as the taller.</summary>
    private static void FitRow(RightToLeftRow row, float width)
    {
        var node = row.Node;
        row.Reset();
        var picture = node.GetChild(0);
        var text = node.GetChild(1);
        var label = text.GetComponent<Label>()!;
        var textWidth = width - picture.Size.X - ROW_GAP;
        ReviewCompact.FitLines(label, textWidth, 1);
        node.Size = new Vector2(width, MathF.Max(picture.Size.Y, text.Size.Y));
        picture.Position = new Vector2(-(width / 2f) + (picture.Size.X / 2f), 0f);
        text.Position = new Vector2((width / 2f) - (textWidth / 2f), 0f);
        row.Apply();
    }
}
