using System.Numerics;
using Assets.Main.src.app.ads.cards;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The mission map in the small canvas of a large interface scale. The map is a picture: the
/// constellation and its level stars shrink to the room that is left, as the match's board does,
/// while everything around them keeps its size and so is drawn larger. The back button takes the
/// corner the language starts from, the experience badge the other one where it fits (otherwise a
/// row under the counts), the heading the room between them where it fits at its size (otherwise a
/// row over the name); the constellation's name and counts stand under them, and the strip of
/// constellations sits between the arrows at the foot, folded into two rows when one is too wide.
/// Portrait stacks all of it over the constellation; landscape puts the names and the foot in a
/// column on the side the language starts from and the constellation beside it. The numbers on the
/// stars and the words of a locked constellation are drawn larger inside the smaller picture, so
/// they stay readable. Leaving the compact arrangement puts every part back where it was drawn.
/// </summary>
internal sealed class MissionMapFit : Component
{
    private const float MARGIN = 16f;
    private const float GAP = 8f;

    /// <summary>The rows of the heading and the name, as high as their text is drawn.</summary>
    private const float HEADING_ROW = 52f;
    private const float TITLE_ROW = 90f;
    private const float ARROW = 140f;
    private const float MARK_STEP = 66f;
    private const float MARK_ROW = 70f;
    private const float MARKS_PER_ROW = 4;

    /// <summary>The room, in the units of a constellation's page, that the widest and the tallest figure need with their stars' glow and ratings.</summary>
    private static readonly Vector2 ConstellationBox = new(1040f, 920f);

    /// <summary>The narrowest room the heading takes beside the back button before it takes a row of its own.</summary>
    private const float HEADING_LEAST = 240f;

    /// <summary>The span of the counts row's pieces as drawn, from the first icon's edge to the last count's.</summary>
    private const float PROGRESS_SPAN = 520f;

    /// <summary>How large a star's number is drawn, in window pixels, at the least; and how much it may grow inside its star for that.</summary>
    private const float NUMBER_LEAST_PIXELS = 20f;
    private const float NUMBER_MOST_GROWTH = 1.5f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The plate's air around the words of a locked constellation.</summary>
    private static readonly Vector2 PlatePadding = new(40f, 24f);

    private readonly MapParts m_map;
    private readonly List<DesignPlacement> m_design = [];
    private readonly List<(DesignPlacement Lock, DesignPlacement Plate, DesignPlacement Text, Label Label)> m_lockedDesign = [];
    private readonly float m_designPageWidth;
    private bool m_landscape;

    // Air above the top row and under the foot, and between the rows: less in a landscape window, whose height is short.
    private float m_edge = MARGIN;
    private float m_gap = GAP;

    // The heading's text the arrangement measured, and the room the locked words were fitted to.
    private string? m_measured;
    private float m_lockedScale = 1f;
    private float m_lockedWidth;

    public MissionMapFit(MapParts map)
    {
        m_map = map;
        m_designPageWidth = map.Scroll.PageWidth;
        SceneNode[] nodes = [map.Back, map.Badge, map.Heading, map.Title, map.Progress, map.Strip, map.Current, map.Previous, map.Next, map.Pages, map.Sky, map.Wheel];
        foreach (var node in nodes.Concat(map.Marks).Concat(Children(map.Progress)))
        {
            m_design.Add(DesignPlacement.Of(node));
        }

        foreach (var (padlock, plate, text) in map.LockedTexts)
        {
            m_lockedDesign.Add((DesignPlacement.Of(padlock), DesignPlacement.Of(plate), DesignPlacement.Of(text), text.GetComponent<Label>()!));
        }

        Card = new LevelCardFit(map.Popup, map.PopupAnchor);
    }

    public bool IsCompact { get; private set; }

    /// <summary>The level card's own arrangement, which follows the map's.</summary>
    public LevelCardFit Card { get; }

    /// <summary>The size the stars' numbers are drawn at, in the constellation's units; a level view made later takes it.</summary>
    public float NumberSize { get; private set; } = MissionMapBuilder.LEVEL_NUMBER_SIZE;

    /// <summary>Puts the compact arrangement in place for the root's size, or puts back the parts the design arrangement does not place.</summary>
    public void Arrange(bool compact, bool landscape)
    {
        m_landscape = landscape;
        if (!compact)
        {
            Restore();
            return;
        }

        IsCompact = true;
        m_measured = m_map.Heading.GetComponent<Label>()?.Text;

        var screen = m_map.Root.Size;

        // The content follows the root only after this step; its room is the root less the banner's strip.
        var room = screen - new Vector2(0f, AdCardLayer.BANNER_HEIGHT * Canvas.ReferenceFit(screen));
        Fit(room, landscape);
        Card.Arrange(true, room);
    }

    // A language picked while the map was away may have mirrored its corners: they are placed again.
    protected override void OnShown()
    {
        if (IsCompact)
        {
            Arrange(true, m_landscape);
        }
    }

    // The texts take their language when they are first shown, which may come after the arrangement
    // measured them: the heading's place is measured again then.
    protected override void OnFrame()
    {
        if (!IsCompact)
        {
            return;
        }

        if (!ReferenceEquals(m_map.Heading.GetComponent<Label>()?.Text, m_measured))
        {
            Arrange(true, m_landscape);
            return;
        }

        // A page out of view measures its words roughly: the one in view measures them again.
        for (var i = 0; i < m_lockedDesign.Count; i++)
        {
            var (_, _, text, label) = m_lockedDesign[i];
            if (label.IsActiveAndEnabled && MathF.Abs(text.Node.Size.Y - LinesHeight(label)) > 0.5f)
            {
                FitLocked(i);
            }
        }
    }

    private void Fit(Vector2 room, bool landscape)
    {
        var rightToLeft = Localization.Instance.IsRightToLeft;
        var (w, h) = (room.X, room.Y);
        (m_edge, m_gap) = landscape ? (MARGIN / 2f, GAP / 2f) : (MARGIN, GAP);

        // The top row: the way back in the corner the language starts from, the badge in the other one
        // when it fits, the heading between them when there is room for it.
        var back = Design(m_map.Back).Size;
        var badge = Design(m_map.Badge).Size;
        var row = MathF.Max(back.Y, badge.Y);
        DesignPlacement.Place(m_map.Back, Vector2.Zero, new Vector2(MARGIN + (back.X / 2f), m_edge + (row / 2f)), Centre);
        var badgeOnTop = w >= back.X + badge.X + (3f * MARGIN);
        var middleStart = (2f * MARGIN) + back.X;
        var middleEnd = w - MARGIN - (badgeOnTop ? badge.X + MARGIN : 0f);
        var headingOnTop = middleEnd - middleStart >= MathF.Max(HEADING_LEAST, Needs(m_map.Heading.GetComponent<Label>()));
        if (badgeOnTop)
        {
            m_map.Badge.Size = badge;
            DesignPlacement.Place(m_map.Badge, new Vector2(1f, 0f), new Vector2(-MARGIN - (badge.X / 2f), m_edge + (row / 2f)), Centre);
        }

        if (headingOnTop)
        {
            m_map.Heading.Size = new Vector2(middleEnd - middleStart, row);
            var x = (middleStart + middleEnd) / 2f;
            m_map.Heading.AnchorAt(Vector2.Zero, new Vector2(rightToLeft ? w - x : x, m_edge + (row / 2f)), Centre);
        }

        // The column of names: the whole width in portrait; in landscape the side the language starts
        // from, wide enough for the foot, the constellation taking the rest.
        var foot = FootWidth(landscape ? float.MaxValue : w - (2f * MARGIN));
        var columnWidth = landscape ? MathF.Min(MathF.Max(w * 0.45f, foot.Width + (2f * MARGIN)), w * 0.62f) : w;
        var columnLeft = landscape && rightToLeft ? w - columnWidth : 0f;
        var inner = columnWidth - (2f * MARGIN);
        var centreX = columnLeft + (columnWidth / 2f);
        var y = m_edge + row + m_gap;
        if (!headingOnTop)
        {
            y = Stack(m_map.Heading, centreX, y, new Vector2(inner, HEADING_ROW));
        }

        y = Stack(m_map.Title, centreX, y, new Vector2(inner, TITLE_ROW));
        y = FitProgress(centreX, y, inner);
        if (!badgeOnTop)
        {
            m_map.Badge.Size = badge with { X = MathF.Min(badge.X, inner) };
            DesignPlacement.Place(m_map.Badge, Vector2.Zero, new Vector2(centreX, y + (badge.Y / 2f)), Centre);
            y += badge.Y + m_gap;
        }

        // The foot: the strip between the arrows, at the bottom of the column.
        foot = FootWidth(inner);
        var footHeight = PlaceFoot(centreX, h - m_edge, inner, foot);

        // The constellation: the largest square left, under the names in portrait, beside them in landscape.
        var box = landscape
            ? new RectangleBox(columnLeft == 0f ? columnWidth : 0f, m_edge + row + m_gap, w - columnWidth, h - row - m_gap - (2f * m_edge))
            : new RectangleBox(0f, y, w, h - footHeight - m_edge - m_gap - y);
        FitConstellation(box, room);
    }

    /// <summary>Puts a block under the previous one, centred on <paramref name="x"/>, and returns where the next one starts.</summary>
    private float Stack(SceneNode node, float x, float y, Vector2 size)
    {
        node.Size = size;
        node.Scale = Vector2.One;
        node.AnchorAt(Vector2.Zero, new Vector2(x, y + (size.Y / 2f)), Centre);
        return y + size.Y + m_gap;
    }

    /// <summary>The counts row as drawn, its pieces drawn closer together in a narrower room.</summary>
    private float FitProgress(float x, float y, float inner)
    {
        var squeeze = MathF.Min(1f, inner / PROGRESS_SPAN);
        var progress = m_map.Progress;
        var design = Design(progress);
        progress.Size = design.Size with { X = MathF.Min(design.Size.X, inner) };
        progress.AnchorAt(Vector2.Zero, new Vector2(x, y + (design.Size.Y / 2f)), Centre);
        foreach (var child in Children(progress))
        {
            var drawn = Design(child);
            if (child.GetComponent<Label>() is not null)
            {
                child.Size = drawn.Size with { X = drawn.Size.X * squeeze };
            }

            DesignPlacement.Place(child, null, drawn.Position with { X = drawn.Position.X * squeeze }, drawn.Pivot);
        }

        return y + design.Size.Y + m_gap;
    }

    /// <summary>The marks in one row between the arrows when that fits, else in two; the arrows shrink, as pictures, only when even that does not.</summary>
    private static (float Width, bool OneRow, float ArrowScale) FootWidth(float inner)
    {
        var oneRow = (2f * ARROW) + (8f * MARK_STEP) + (2f * GAP);
        if (inner >= oneRow)
        {
            return (oneRow, true, 1f);
        }

        var marks = MARKS_PER_ROW * MARK_STEP;
        var scale = Math.Clamp((inner - marks - (2f * GAP)) / (2f * ARROW), 0.5f, 1f);
        return ((2f * ARROW * scale) + marks + (2f * GAP), false, scale);
    }

    private float PlaceFoot(float x, float bottom, float inner, (float Width, bool OneRow, float ArrowScale) foot)
    {
        var marks = m_map.Marks;
        var perRow = foot.OneRow ? marks.Count : (int)MARKS_PER_ROW;
        var rows = (marks.Count + perRow - 1) / perRow;
        var stripWidth = perRow * MARK_STEP;
        var height = MathF.Max(ARROW * foot.ArrowScale, rows * MARK_ROW);
        var centreY = bottom - (height / 2f);
        for (var i = 0; i < marks.Count; i++)
        {
            var (column, line) = (i % perRow, i / perRow);
            marks[i].Position = new Vector2((column - ((perRow - 1) / 2f)) * MARK_STEP, -4f + ((line - ((rows - 1) / 2f)) * MARK_ROW));
        }

        FollowCurrentMark();

        m_map.Strip.Scale = Vector2.One;
        m_map.Strip.Size = new Vector2(stripWidth, rows * MARK_ROW);
        m_map.Strip.AnchorAt(Vector2.Zero, new Vector2(x, centreY), Centre);
        var side = (stripWidth / 2f) + GAP + (ARROW * foot.ArrowScale / 2f);
        side = MathF.Min(side, (inner - (ARROW * foot.ArrowScale)) / 2f);
        foreach (var (arrow, sign) in new[] { (m_map.Previous, -1f), (m_map.Next, 1f) })
        {
            arrow.Scale = new Vector2(foot.ArrowScale);
            arrow.AnchorAt(Vector2.Zero, new Vector2(x + (sign * side), centreY), Centre);
        }

        return height;
    }

    private void FitConstellation(RectangleBox box, Vector2 room)
    {
        var scale = Math.Clamp(MathF.Min(box.Width / ConstellationBox.X, box.Height / ConstellationBox.Y), 0.05f, 1f);
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)) - (room / 2f);
        var pages = m_map.Pages;
        pages.Scale = new Vector2(scale);
        pages.Size = new Vector2(box.Width, box.Height) / scale;
        pages.ClipChildren = true;
        pages.AnchorAt(Centre, centre, Centre);

        // The neighbour slides in from the edge of the constellation's room.
        SetPageWidth(pages.Size.X);
        m_map.Sky.AnchorAt(Centre, centre, Centre);
        m_map.Wheel.Scale = new Vector2(scale);
        m_map.Wheel.AnchorAt(Centre, centre + new Vector2(0f, 420f * scale), Centre);

        m_lockedScale = scale;
        m_lockedWidth = box.Width;
        for (var i = 0; i < m_lockedDesign.Count; i++)
        {
            FitLocked(i);
        }

        // The numbers on the stars grow inside them as far as they must to stay readable.
        var pixels = MissionMapBuilder.LEVEL_NUMBER_SIZE * MissionMapBuilder.CHART_SCALE * scale * (Host?.Canvas.ScaleFactor ?? 1f);
        NumberSize = MissionMapBuilder.LEVEL_NUMBER_SIZE * Math.Clamp(NUMBER_LEAST_PIXELS / MathF.Max(pixels, 1e-3f), 1f, NUMBER_MOST_GROWTH);
        SetNumberSize(NumberSize);
    }

    /// <summary>
    /// The words of a locked constellation keep their size, breaking into lines as wide as the room,
    /// on a plate under the (picture of the) lock; the two stand together in the middle of the room.
    /// </summary>
    private void FitLocked(int index)
    {
        var (padlock, plate, text, label) = m_lockedDesign[index];
        var scale = m_lockedScale;
        var width = MathF.Min(text.Size.X, m_lockedWidth - (2f * MARGIN) - PlatePadding.X);
        text.Node.Scale = plate.Node.Scale = new Vector2(1f / scale);
        text.Node.Size = new Vector2(width, label.FontSize * label.LineSpacing * 2f);
        label.Wrap = true;

        // Words never shown yet cannot be measured: two lines until they are (see the frame step).
        var lines = label.Host is null ? label.FontSize * label.LineSpacing * 2f : LinesHeight(label);
        text.Node.Size = text.Node.Size with { Y = lines };
        plate.Node.Size = new Vector2(width, lines) + PlatePadding;
        var lockHeight = padlock.Size.Y * scale;
        var block = lockHeight + GAP + plate.Node.Size.Y;
        padlock.Node.Position = new Vector2(0f, ((-block / 2f) + (lockHeight / 2f)) / scale);
        var y = ((block / 2f) - (plate.Node.Size.Y / 2f)) / scale;
        text.Node.Position = new Vector2(0f, y);
        plate.Node.Position = new Vector2(0f, y);
    }

    /// <summary>The width the label's text takes at its size, measured as it is drawn once the map is shown.</summary>
    private float Needs(Label? label) => label is null ? 0f
        : Host?.Text is { } text ? text.Measure(label.Text, label.FontSize, label.Bold).X
        : label.PreferredSize.X;

    private static float LinesHeight(Label label) => MathF.Max(1f, label.WrappedLines.Count) * label.FontSize * label.LineSpacing;

    private void SetNumberSize(float size)
    {
        foreach (var mission in m_map.Missions)
        {
            foreach (var level in mission._Levels)
            {
                if (level._LevelTitle is { } title)
                {
                    title.FontSize = size;
                }
            }
        }
    }

    /// <summary>Leaves the compact arrangement, if it is in place.</summary>
    private void Restore()
    {
        if (!IsCompact)
        {
            return;
        }

        IsCompact = false;
        // The mark of the constellation in view is drawn larger by the progress view.
        foreach (var placement in m_design)
        {
            placement.Restore(scale: !m_map.Marks.Contains(placement.Node));
        }

        foreach (var (padlock, plate, text, label) in m_lockedDesign)
        {
            padlock.Restore();
            plate.Restore();
            text.Restore();
            label.Wrap = false;
        }

        FollowCurrentMark();
        SetPageWidth(m_designPageWidth);
        NumberSize = MissionMapBuilder.LEVEL_NUMBER_SIZE;
        SetNumberSize(NumberSize);
        Card.Arrange(false, Vector2.Zero);
    }

    /// <summary>The bar stands under the mark of the constellation in view, which is drawn larger than the others.</summary>
    private void FollowCurrentMark()
    {
        foreach (var mark in m_map.Marks)
        {
            if (mark.Scale.X > 1.01f)
            {
                m_map.Current.Position = mark.Position + new Vector2(0f, MissionProgressView.CURRENT_BELOW);
            }
        }
    }

    /// <summary>The pages stand a page width apart; those waiting beside the one in view are placed again unless they are sliding.</summary>
    private void SetPageWidth(float width)
    {
        var scroll = m_map.Scroll;
        scroll.PageWidth = width;
        if (!scroll.IsMoving)
        {
            scroll.JumpTo(scroll.CurrentIndex);
        }
    }

    private DesignPlacement Design(SceneNode node) => m_design.Find(p => p.Node == node);

    private static IEnumerable<SceneNode> Children(SceneNode node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            yield return node.GetChild(i);
        }
    }

    private readonly record struct RectangleBox(float X, float Y, float Width, float Height);
}
