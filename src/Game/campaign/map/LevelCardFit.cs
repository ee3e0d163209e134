using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The level card in the small canvas of a large interface scale: as wide as the room (never wider
/// than drawn), its texts and buttons at their size, one under the other: the close button in the top
/// corner beside the word "Level", the number, the rating stars (a picture, shrunk to the width), the
/// rows with caption and value side by side when both fit and one over the other when not, and the
/// play button. The card stands in a column that scrolls when the room is too short for it. It is
/// fitted again each time it opens, to what it says then.
/// </summary>
internal sealed class LevelCardFit
{
    private const float PADDING = 40f;
    private const float GAP = 10f;
    private const float TOP_ROW = 120f;
    private const float ROW = 76f;
    private const float STACKED_CAPTION = 56f;
    private const float STACKED_VALUE = 66f;

    /// <summary>How far the close button stands in from the card's top corner, clear of its rounded rim.</summary>
    private const float CLOSE_INSET = 28f;

    /// <summary>The card in two columns: the least and most width it takes, and the share of the start column.</summary>
    private const float TWO_COLUMNS_LEAST = 860f;
    private const float TWO_COLUMNS_MOST = 1300f;
    private const float START_SHARE = 0.32f;

    /// <summary>The rating stars are a picture, but never shrink below this share of their size.</summary>
    private const float MIN_STAR_SCALE = 0.35f;

    /// <summary>The room the experience mark takes before the reward's amount, and how far it stands out of the amount's box.</summary>
    private const float ICON_ROOM = 74f;
    private const float ICON_OUTSIDE = 35f;

    /// <summary>How far a value may shrink to stand beside its caption rather than under it.</summary>
    private const float VALUE_SQUEEZE = 0.75f;

    private readonly CardParts m_card;
    private readonly SceneNode m_anchor;
    private readonly List<DesignPlacement> m_design = [];
    private readonly ScrollArea m_scroll;
    private readonly SceneNode m_column;
    private readonly SceneNode m_slot;
    private Vector2 m_room;

    public LevelCardFit(CardParts card, SceneNode anchor)
    {
        m_card = card;
        m_anchor = anchor;
        SceneNode[] nodes = [card.Card, card.Caption, card.Number, card.Play, card.Close, card.RewardIcon];
        foreach (var node in nodes.Concat(card.Stars).Concat(card.Rows.SelectMany(r => new[] { r.Caption, r.Value })))
        {
            m_design.Add(DesignPlacement.Of(node));
        }

        // The column the card stands in while compact, clear of the banner's strip; off otherwise.
        var content = ViewBuilder.AddContent(anchor);
        content.Name = "LevelCardRoom";
        var scrollNode = content.AddChild("LevelCardScroll", content.Size).FillParent();
        m_scroll = scrollNode.AddComponent<ScrollArea>();
        m_column = scrollNode.AddChild("LevelCardColumn", content.Size);
        m_scroll.Content = m_column;

        // The card's place: its pivot at the middle of the column, where it grows from and comes back to.
        m_slot = m_column.AddChild("LevelCardSlot", Vector2.Zero).AnchorAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        content.SetActive(false);
    }

    public bool IsCompact { get; private set; }

    /// <summary>Compact in a room of <paramref name="room"/> (the content clear of the banner), or the card as drawn.</summary>
    public void Arrange(bool compact, Vector2 room)
    {
        if (!compact)
        {
            Restore();
            return;
        }

        IsCompact = true;
        m_room = room;
        m_anchor.Scale = Vector2.One;
        m_card.Backdrop.Scale = Vector2.One;
        if (m_card.Card.Parent != m_slot)
        {
            m_slot.AddChild(m_card.Card);
        }

        // Over the veil, which may be up already: the card was open when the room changed.
        var holder = m_scroll.Node.Parent!;
        holder.SetActive(true);
        holder.SetAsLastSibling();
        Fit();
    }

    /// <summary>Arranges the card for what it says now; nothing while the card is drawn as designed.</summary>
    public void Fit()
    {
        if (!IsCompact)
        {
            return;
        }

        // A short, wide room takes the card in two columns: the level with its rating and the play
        // button on the side the language starts from, the rows on the other, the close button in
        // their top corner. Otherwise one column, the close button beside the word "Level".
        var twoColumns = m_room.X >= 2f * m_room.Y && m_room.X - (2f * ViewBuilder.COMPACT_MARGIN) >= TWO_COLUMNS_LEAST;
        var width = twoColumns
            ? MathF.Min(TWO_COLUMNS_MOST, m_room.X - (2f * ViewBuilder.COMPACT_MARGIN))
            : MathF.Min(m_design[0].Size.X, m_room.X - (2f * ViewBuilder.COMPACT_MARGIN));
        var inner = width - (2f * PADDING);
        var places = new List<(SceneNode Node, Vector2 Centre)>();
        var close = m_card.Close.Size;
        var closeCentre = new Vector2((width / 2f) - CLOSE_INSET - (close.X / 2f), CLOSE_INSET + (close.Y / 2f));
        places.Add((m_card.Close, closeCentre));
        float height;
        if (twoColumns)
        {
            var start = (inner - PADDING) * START_SHARE;
            var end = inner - PADDING - start;
            var startX = (-inner / 2f) + (start / 2f);
            var endX = (inner / 2f) - (end / 2f);
            var room = m_room.Y - (2f * ViewBuilder.COMPACT_MARGIN);
            var head = PlaceHead(places, startX, PADDING / 2f, start, start, room);
            head = PlacePlay(places, startX, head, start);

            // The rows that the close button stands beside keep clear of it.
            var clear = new Vector2(closeCentre.X - (close.X / 2f) - GAP, closeCentre.Y + (close.Y / 2f));
            var rows = PlaceRows(places, endX, PADDING / 2f, end, clear);
            height = MathF.Max(head, rows) + (PADDING / 2f);
        }
        else
        {
            var head = PlaceHead(places, 0f, CLOSE_INSET, inner, MathF.Max(inner - (2f * (close.X + GAP)), 0f), float.MaxValue);
            height = PlacePlay(places, 0f, PlaceRows(places, 0f, head, inner, null) + GAP, inner) + (PADDING / 2f);
            if (height > m_room.Y - (2f * ViewBuilder.COMPACT_MARGIN))
            {
                // Too tall to show whole, the card puts the play button under the rating, where it is
                // seen as the card opens; the rows follow it and scroll.
                places.RemoveRange(places.Count - 1 - (2 * m_card.Rows.Count), 1 + (2 * m_card.Rows.Count));
                height = PlaceRows(places, 0f, PlacePlay(places, 0f, head, inner) + GAP, inner, null) + (PADDING / 2f);
            }
        }

        // Positions count from the card's middle; in two columns the whole card reads from the other side in a right-to-left language.
        var mirror = twoColumns && Localization.Instance.IsRightToLeft;
        m_card.Card.Size = new Vector2(width, height);
        foreach (var (node, centre) in places)
        {
            var at = centre - new Vector2(0f, height / 2f);
            if (mirror && node.GetComponent<MirrorInRightToLeft>() is null)
            {
                at.X = -at.X;
            }

            DesignPlacement.Place(node, null, at, Design(node).Pivot);
        }

        m_column.Size = new Vector2(m_room.X, height + (2f * ViewBuilder.COMPACT_MARGIN));
        m_scroll.ScrollTo(0f);
    }

    /// <summary>"Level", the number and the rating, in a column <paramref name="width"/> wide centred on <paramref name="x"/>; the stars keep the rest of <paramref name="room"/>'s height for the play button.</summary>
    private float PlaceHead(List<(SceneNode Node, Vector2 Centre)> places, float x, float y, float width, float captionWidth, float room)
    {
        var caption = Design(m_card.Caption).Size;
        var top = m_card.Close.Size.Y;
        m_card.Caption.Size = new Vector2(captionWidth, caption.Y);
        var besideClose = room == float.MaxValue;
        places.Add((m_card.Caption, new Vector2(x, y + ((besideClose ? top : caption.Y) / 2f))));
        y += besideClose ? MathF.Max(TOP_ROW, top) : caption.Y + GAP;

        var number = Design(m_card.Number).Size;
        m_card.Number.Size = number with { X = MathF.Min(number.X, width) };
        places.Add((m_card.Number, new Vector2(x, y + (number.Y / 2f))));
        y += number.Y;

        // The rating: three stars, the middle one raised, shrunk together to the width (and the height left).
        var stars = m_card.Stars;
        var starSize = Design(stars[0]).Size;
        var spread = MathF.Abs(Design(stars[^1]).Position.X - Design(stars[0]).Position.X);
        var left = room - y - GAP - Design(m_card.Play).Size.Y - (2f * GAP);
        var starScale = Math.Clamp(MathF.Min(width / (spread + starSize.X), left / (starSize.Y + 20f)), MIN_STAR_SCALE, 1f);
        var starsHeight = (starSize.Y + 20f) * starScale;
        for (var i = 0; i < stars.Count; i++)
        {
            var drawn = Design(stars[i]);
            stars[i].Scale = new Vector2(starScale);
            places.Add((stars[i], new Vector2(x + (drawn.Position.X * starScale), y + (starsHeight / 2f) + ((drawn.Position.Y - Design(stars[1]).Position.Y - 10f) * starScale))));
        }

        return y + starsHeight + GAP;
    }

    /// <summary>
    /// The rows: caption and value side by side when every one fits so (the captions taking what the
    /// longest needs), else one over the other. A row beside the close button keeps left of <paramref name="clear"/>.
    /// </summary>
    private float PlaceRows(List<(SceneNode Node, Vector2 Centre)> places, float x, float y, float width, Vector2? clear)
    {
        var captions = m_card.Rows.Max(r => Needs(r.Caption)) + GAP;
        var values = width - captions - GAP;
        var sideBySide = captions <= width / 2f;
        for (var i = 0; i < m_card.Rows.Count && sideBySide; i++)
        {
            var value = m_card.Rows[i].Value;
            var beside = clear is { } c && y + (i * ROW) < c.Y ? (x + (width / 2f)) - c.X : 0f;
            sideBySide = (Needs(value) * VALUE_SQUEEZE) + (IsReward(value) ? ICON_ROOM : 0f) <= values - MathF.Max(beside, 0f);
        }

        foreach (var (caption, value) in m_card.Rows)
        {
            var icon = IsReward(value) ? ICON_ROOM : 0f;
            if (sideBySide)
            {
                var right = x + (width / 2f);
                if (clear is { } c && y < c.Y)
                {
                    right = MathF.Min(right, c.X);
                }

                var valueWidth = right - (x - (width / 2f) + captions + GAP);
                caption.Size = new Vector2(captions, ROW - 6f);
                value.Size = new Vector2(valueWidth - icon, ROW - 6f);
                places.Add((caption, new Vector2(x - (width / 2f) + (captions / 2f), y + (ROW / 2f))));
                places.Add((value, new Vector2(right - (valueWidth / 2f) + (icon / 2f), y + (ROW / 2f))));
                y += ROW;
            }
            else
            {
                caption.Size = new Vector2(width, STACKED_CAPTION);
                value.Size = new Vector2(width - icon, STACKED_VALUE);
                places.Add((caption, new Vector2(x, y + (STACKED_CAPTION / 2f))));
                places.Add((value, new Vector2(x + (icon / 2f), y + STACKED_CAPTION + (STACKED_VALUE / 2f))));
                y += STACKED_CAPTION + STACKED_VALUE + GAP;
            }

            if (icon > 0f)
            {
                // Just before the amount, which stands in the middle of its box.
                var text = MathF.Min(Needs(value), value.Size.X);
                DesignPlacement.Place(m_card.RewardIcon, null, new Vector2((-text / 2f) - ICON_OUTSIDE, 0f), Design(m_card.RewardIcon).Pivot);
            }
        }

        return y;
    }

    private float PlacePlay(List<(SceneNode Node, Vector2 Centre)> places, float x, float y, float width)
    {
        var play = Design(m_card.Play).Size;
        ViewBuilder.Narrow(m_card.Play, play.X, width);
        places.Add((m_card.Play, new Vector2(x, y + (play.Y / 2f))));
        return y + play.Y;
    }

    private static bool IsReward(SceneNode value) => value.Find("RewardIcon") is not null;

    /// <summary>The width a caption or value needs at its size.</summary>
    private static float Needs(SceneNode node) => node.GetComponent<Label>() is { } label ? label.PreferredSize.X : node.Size.X;

    private DesignPlacement Design(SceneNode node) => m_design.Find(p => p.Node == node);

    /// <summary>Puts the card back as drawn, if it is compact.</summary>
    private void Restore()
    {
        if (!IsCompact)
        {
            return;
        }

        IsCompact = false;
        if (m_card.Card.Parent != m_anchor)
        {
            m_anchor.AddChild(m_card.Card);
        }

        m_scroll.Node.Parent!.SetActive(false);
        ViewBuilder.Narrow(m_card.Play, Design(m_card.Play).Size.X, Design(m_card.Play).Size.X);
        foreach (var placement in m_design)
        {
            // The card's scale and place are the card's own to animate.
            if (placement.Node == m_card.Card)
            {
                m_card.Card.Size = placement.Size;
                continue;
            }

            placement.Restore();
        }
    }
}
