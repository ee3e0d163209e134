using System.Numerics;
using Assets.Main.src.app.ads.cards;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Places the shop's blocks for the window's shape and, in the small canvas of a large interface
/// scale, arranges them again: the back button and the title stay in a bar along the top, texts and
/// buttons keep their size (they wrap, or narrow and grow taller, to the room), and only the two games'
/// pictures, the wheel and the row of cups, shrink. Portrait: the boosts, the wheel and the shuffle
/// game stand in one column that scrolls under the bar, the wheel sized for the boosts, the wheel and
/// the spin button to show at first, and the shuffle game's button under its title. Landscape: the
/// wheel fills the left part at full height, and the bar and the column of the boosts and the
/// shuffle game take the right part. Leaving the compact arrangement puts every piece back where it
/// was drawn.
/// </summary>
internal sealed class ShopArrangement
{
    /// <summary>Air around the bar's buttons and on either side of the column.</summary>
    private const float MARGIN = 24f;

    /// <summary>The share of a compact landscape screen's width the wheel takes, on the left.</summary>
    private const float WHEEL_SHARE = 0.5f;

    /// <summary>Air between the blocks of the compact column, and between the pieces of a block.</summary>
    private const float COLUMN_SPACING = 20f;

    /// <summary>How wide the row of cups is drawn, glow included: their room when the row shrinks.</summary>
    private const float CUPS_WIDTH = 860f;

    private readonly SceneNode m_root;
    private readonly SceneNode m_panel;
    private readonly ShopBlocks m_blocks;
    private readonly ScrollArea m_scroll;
    private readonly List<(SceneNode Node, Vector2 Position, Vector2 Size)> m_design = [];
    private readonly List<(Label Label, bool Wrap)> m_wrapDesign = [];
    private bool m_compact;
    private bool m_landscape;

    /// <summary>The room of the wheel's part of a compact landscape screen.</summary>
    private Vector2 m_wheelPart;

    public ShopArrangement(SceneNode root, SceneNode panel, ShopBlocks blocks, ScrollArea scroll)
    {
        m_root = root;
        m_panel = panel;
        m_blocks = blocks;
        m_scroll = scroll;
        foreach (var node in blocks.Pieces())
        {
            m_design.Add((node, node.Position, node.Size));
            if (node.GetComponent<Label>() is { } label)
            {
                m_wrapDesign.Add((label, label.Wrap));
            }
        }
    }

    /// <summary>Whether the compact arrangement is in place.</summary>
    public bool IsCompact => m_compact;

    /// <summary>The arrangement for the shape of the root now; the one in place is fitted again.</summary>
    public void Arrange(bool landscape, bool compact)
    {
        if (m_compact && !compact)
        {
            Restore();
        }

        (m_landscape, m_compact) = (landscape, compact);
        if (compact)
        {
            ArrangeCompact();
        }
        else
        {
            ArrangeDesign(landscape);
        }
    }

    /// <summary>
    /// Fits the compact arrangement again to its texts (another language breaks them into other lines),
    /// measured by the window's own text engine once the screen is up.
    /// </summary>
    public void Refit()
    {
        if (m_compact)
        {
            ArrangeCompact();
        }
    }

    /// <summary>
    /// Portrait: the boosts under the title, the wheel under them and the shuffle game standing on the
    /// bottom of the content. Landscape: the wheel, a little smaller, on the left; the boosts and the
    /// shuffle game on the right.
    /// </summary>
    private void ArrangeDesign(bool landscape)
    {
        var (owned, wheel, shuffle) = (m_blocks.Owned, m_blocks.Wheel, m_blocks.Shuffle);
        if (landscape)
        {
            owned.AnchorAt(new Vector2(0.73f, 0f), new Vector2(0f, 175f), TopCentre);
            wheel.AnchorAt(new Vector2(0.27f, 1f), new Vector2(0f, -20f), BottomCentre);
            wheel.Scale = new Vector2(0.88f);
            shuffle.AnchorAt(new Vector2(0.73f, 1f), new Vector2(0f, -20f), BottomCentre);
        }
        else
        {
            owned.AnchorAt(TopCentre, new Vector2(0f, 180f));
            wheel.AnchorAt(TopCentre, new Vector2(0f, 362f));
            wheel.Scale = Vector2.One;
            shuffle.AnchorAt(BottomCentre, new Vector2(0f, -24f));
        }
    }

    private void ArrangeCompact()
    {
        var screen = m_root.Size;
        var banner = AdCardLayer.BANNER_HEIGHT * Canvas.ReferenceFit(screen);
        m_panel.Inset = m_panel.Inset with { Bottom = banner };
        var room = new Vector2(screen.X, screen.Y - banner);
        var b = m_blocks;

        // The bar: the way back in its corner (the mirrored one in a right-to-left language, where
        // the button has moved by now), the title in the rest of the bar, beside it.
        var barWidth = m_landscape ? room.X * (1f - WHEEL_SHARE) : room.X;
        var bar = MARGIN + b.Back.Size.Y + (MARGIN / 2f);
        b.Header.RelativeSize = new Vector2(m_landscape ? 1f - WHEEL_SHARE : 1f, 0f);
        b.Header.SizeOffset = new Vector2(0f, bar);
        b.Header.AnchorAt(new Vector2(1f, 0f), Vector2.Zero, new Vector2(1f, 0f));
        b.Back.Position = new Vector2(MathF.CopySign(MARGIN, b.Back.Position.X), MARGIN);
        var beside = MARGIN + b.Back.Size.X + (MARGIN / 2f);
        var side = b.Back.Anchor is { X: > 0.5f } ? -1f : 1f;
        b.Title.Size = new Vector2(MathF.Max(barWidth - beside - MARGIN, 0f), b.Back.Size.Y);
        b.Title.AnchorAt(TopCentre, new Vector2(side * (beside - MARGIN) / 2f, MARGIN));

        ViewBuilder.ShowScrollColumn(m_scroll, true, screen, m_landscape ? 1f - WHEEL_SHARE : 1f, bar);
        var column = m_scroll.Content!;
        column.GetComponent<VerticalLayout>()!.Spacing = COLUMN_SPACING;
        var width = barWidth - (2f * ViewBuilder.COMPACT_MARGIN);

        // The room the column shows at once, less the air the focus keeps around what it scrolls to.
        var shown = room.Y - bar - (2f * ScrollArea.REVEAL_MARGIN);
        Place(b.Owned, column);
        FitText(b.OwnedTitle, width);
        var slot = MathF.Min(OwnedSlotWidth, width / b.OwnedSlots.Count);
        foreach (var owned in b.OwnedSlots)
        {
            FitSlot(owned, slot);
        }

        b.OwnedSlots[0].Parent!.GetComponent<HorizontalLayout>()!.Arrange();

        FitText(b.WheelTitle, width);
        FitText(b.ShuffleTitle, width);
        ViewBuilder.Narrow(b.SpinButton, PlayButtonWidth, width);
        ViewBuilder.Narrow(b.ShuffleButton, PlayButtonWidth, width);
        FitButton(b.ShuffleButton, b.ShuffleButton.Find("Label")!.GetComponent<Label>()!);
        FitHint(b.ShuffleHint, width);
        b.Cups.Size = b.Cups.Size with { X = CUPS_WIDTH };
        ViewBuilder.ShrinkToFit(b.Cups, width);
        b.Wheel.Scale = Vector2.One;
        if (m_landscape)
        {
            // The wheel's part: the whole height beside the column, the wheel as large as the rest leaves.
            var part = (room.X * WHEEL_SHARE) - (2f * MARGIN);

            // Its title on one line, smaller if it must, so the height goes to the wheel.
            FitLine(b.WheelTitle, part);
            ViewBuilder.Narrow(b.SpinButton, PlayButtonWidth, part);
            FitButton(b.SpinButton, b.SpinButton.Find("Label")!.GetComponent<Label>()!);
            m_wheelPart = new Vector2(part, room.Y - (2f * MARGIN));
            FitWheel(m_wheelPart.X, m_wheelPart.Y, 0f);
            Place(b.Wheel, m_panel);
            b.Wheel.AnchorAt(new Vector2(WHEEL_SHARE / 2f, 0.5f), Vector2.Zero, Centre);
        }
        else
        {
            // Small enough for the spin button to show under it at first, with the boosts above, where
            // the room allows; never under three quarters of its size at 100 %.
            b.Owned.GetComponent<VerticalLayout>()!.Arrange();
            var first = shown - ColumnTop - b.Owned.Size.Y - COLUMN_SPACING;
            FitButton(b.SpinButton, b.SpinButton.Find("Label")!.GetComponent<Label>()!);
            FitWheel(width, first, MinWheel * Canvas.ReferenceFit(screen));
            Place(b.Wheel, column);
        }

        // In one column the shuffle game's button comes right under its title: a spin hands the focus
        // on to it, and the column, scrolled to show it, still shows the whole wheel turning above.
        b.ShuffleButton.SetSiblingIndex(m_landscape ? int.MaxValue : 1);
        b.Shuffle.GetComponent<VerticalLayout>()!.Arrange();

        Place(b.Shuffle, column);

        // In reading order, whichever arrangement the blocks came from.
        b.Owned.SetSiblingIndex(0);
        b.Shuffle.SetAsLastSibling();
        b.Toast.SetAsLastSibling();
        FitToast(width);
        column.GetComponent<VerticalLayout>()!.Arrange();
        m_scroll.ScrollTo(m_scroll.Offset);
    }

    /// <summary>
    /// In the compact arrangement, makes a play button as tall as the lines its caption breaks into at
    /// the button's narrower width (a long countdown takes three in some languages); as drawn otherwise.
    /// The column moves only when the count of lines changes.
    /// </summary>
    public void FitButton(SceneNode button, Label caption)
    {
        if (!m_compact)
        {
            return;
        }

        var lines = caption.IsWrapping ? caption.LineCount : 1;
        var size = caption.IsWrapping ? caption.WrapFontSize : caption.DrawnFontSize;
        var height = MathF.Max(ButtonHeight, (lines * size * caption.LineSpacing) + (ButtonHeight - CaptionHeight));
        if (MathF.Abs(button.Size.Y - height) < 0.5f)
        {
            return;
        }

        button.Size = button.Size with { Y = height };
        caption.Node.Size = caption.Node.Size with { Y = height - (ButtonHeight - CaptionHeight) };

        // Beside the column the wheel's part does not scroll: the wheel gives the spin button the room.
        if (m_landscape && button == m_blocks.SpinButton)
        {
            FitWheel(m_wheelPart.X, m_wheelPart.Y, 0f);
        }
    }

    /// <summary>The wheel's picture as large as fits <paramref name="width"/> and, with its title and spin button, <paramref name="height"/>.</summary>
    private void FitWheel(float width, float height, float least)
    {
        var b = m_blocks;
        var layout = b.Wheel.GetComponent<VerticalLayout>()!;
        var rest = b.WheelTitle.Size.Y + b.SpinButton.Size.Y + (2f * layout.Spacing);
        ViewBuilder.ShrinkToFit(b.WheelFrame, width, MathF.Max(height - rest, least));
        layout.Arrange();
    }

    /// <summary>
    /// The smallest the wheel's picture is made in portrait, in its height as drawn for the reference
    /// canvas: three quarters of the size it shows at 100 %. A room too short for it scrolls instead.
    /// </summary>
    private const float MinWheel = 604f * 0.75f;

    /// <summary>The air the compact column keeps above its first block.</summary>
    private const float ColumnTop = 20f;

    /// <summary>
    /// A text of the compact arrangement as wide as the room: on one line when it needs to be drawn only
    /// a little smaller for that, else in as many lines as it breaks into at its size.
    /// </summary>
    private static void FitText(SceneNode node, float width)
    {
        var label = node.GetComponent<Label>()!;
        if (label.PreferredSize.X * OneLineShrink <= width)
        {
            FitLine(node, width);
            return;
        }

        label.Wrap = true;
        node.Size = new Vector2(width, node.Size.Y);
        node.Size = new Vector2(width, MathF.Max(label.WrappedLines.Count, 1) * label.FontSize * label.LineSpacing);
    }

    /// <summary>A one-line text's height in font sizes, as the shop's titles are drawn.</summary>
    private const float OneLineHeight = 1.45f;

    /// <summary>The most a title of the column is drawn smaller to keep it on one line.</summary>
    private const float OneLineShrink = 0.85f;

    /// <summary>A text of the compact arrangement on one line as wide as the room, drawn smaller if it must (never below its floor).</summary>
    private static void FitLine(SceneNode node, float width)
    {
        var label = node.GetComponent<Label>()!;
        label.Wrap = false;
        node.Size = new Vector2(width, label.FontSize * OneLineHeight);
    }

    /// <summary>The hint changes as the game goes on: it keeps the height of the longest thing it says, the call to pick a cup.</summary>
    private void FitHint(SceneNode node, float width)
    {
        var label = node.GetComponent<Label>()!;
        var pick = Framework.Platform.Text.Localization.Instance.Get("shop.shuffle.pick");
        var measured = m_root.Host?.Text.Measure(pick, label.FontSize, label.Bold).X ?? (pick.Length * label.FontSize * 0.55f);

        // A little over the plain share of the width: lines break between words, not anywhere.
        var lines = MathF.Max(1f, MathF.Ceiling(measured * 1.15f / MathF.Max(width, 1f)));
        label.Wrap = true;
        node.Size = new Vector2(width, MathF.Max(HintHeight, lines * label.FontSize * label.LineSpacing));
    }

    /// <summary>A boost's count beside its icon in a slot <paramref name="width"/> wide; the count keeps its size.</summary>
    private static void FitSlot(SceneNode slot, float width)
    {
        var share = width / OwnedSlotWidth;
        slot.Size = slot.Size with { X = width };
        var icon = slot.Find("Icon")!;
        var uses = slot.Find("Uses")!;
        icon.Position = new Vector2(OwnedIconX * share, 0f);
        uses.Position = new Vector2(OwnedUsesX * share, 0f);
    }

    /// <summary>The prize's card no wider than the room: its words break into lines at their size, and the card grows to hold them.</summary>
    private void FitToast(float width)
    {
        var b = m_blocks;
        var toastWidth = MathF.Min(ToastSize.X, width);
        var won = b.ToastWon.GetComponent<Label>()!;
        won.Wrap = true;
        b.ToastWon.Size = new Vector2(toastWidth - (ToastSize.X - ToastWonSize.X), ToastWonSize.Y);
        var wonHeight = MathF.Max(ToastWonSize.Y, MathF.Max(won.WrappedLines.Count, 1) * won.FontSize * won.LineSpacing);
        b.ToastWon.Size = b.ToastWon.Size with { Y = wonHeight };
        var height = ToastSize.Y + (wonHeight - ToastWonSize.Y);
        b.Toast.Size = new Vector2(toastWidth, height);

        // The same air above the words and between them and the prize as on the card drawn.
        var wonTop = (-height / 2f) + ToastWonGap;
        b.ToastWon.Position = new Vector2(0f, wonTop + (wonHeight / 2f));
        var row = wonTop + wonHeight + ToastRowDrop;
        b.ToastIcon.Position = new Vector2(ToastIconX * toastWidth / ToastSize.X, row);
        b.ToastValue.Position = new Vector2(ToastValueX * toastWidth / ToastSize.X, row);
    }

    /// <summary>Every piece back at its drawn place and size, in the panel.</summary>
    private void Restore()
    {
        var b = m_blocks;
        m_scroll.Node.SetActive(false);
        m_panel.Inset = m_panel.Inset with { Bottom = AdCardLayer.BANNER_HEIGHT };
        b.Header.FillParent();
        b.Back.Position = new Vector2(MathF.CopySign(BackCorner.X, b.Back.Position.X), BackCorner.Y);
        foreach (var (node, position, size) in m_design)
        {
            node.Scale = Vector2.One;
            if (node.GetComponent<Button>() is not null)
            {
                ViewBuilder.Narrow(node, size.X, size.X);
            }

            node.Size = size;
            node.Position = position;
        }

        foreach (var (label, wrap) in m_wrapDesign)
        {
            label.Wrap = wrap;
        }

        b.Title.AnchorAt(TopCentre, new Vector2(0f, BackCorner.Y));
        Place(b.Owned, m_panel);
        Place(b.Wheel, m_panel);
        Place(b.Shuffle, m_panel);
        b.ShuffleButton.SetAsLastSibling();
        b.Toast.SetAsLastSibling();
        b.OwnedSlots[0].Parent!.GetComponent<HorizontalLayout>()!.Arrange();
        foreach (var block in (ReadOnlySpan<SceneNode>)[b.Owned, b.Wheel, b.Shuffle])
        {
            block.GetComponent<VerticalLayout>()!.Arrange();
        }
    }

    /// <summary>Puts <paramref name="block"/> under <paramref name="parent"/> (at the end) unless it is there already.</summary>
    private static void Place(SceneNode block, SceneNode parent)
    {
        if (block.Parent != parent)
        {
            ViewBuilder.MoveTo(block, parent, TopCentre, TopCentre);
        }

        block.Scale = Vector2.One;
    }

    // Where the shop's pieces are drawn for the reference canvas; the builder draws them from these.
    public static readonly Vector2 BackCorner = new(40f, 50f);
    public const float OwnedSlotWidth = 200f;
    public const float OwnedIconX = -40f;
    public const float OwnedUsesX = 45f;
    public const float PlayButtonWidth = 560f;
    public const float ButtonHeight = 124f;
    public const float CaptionHeight = 110f;
    public const float HintHeight = 70f;
    public const float TitleHeight = 80f;
    public static readonly Vector2 ToastSize = new(760f, 330f);
    public static readonly Vector2 ToastWonSize = new(700f, 90f);
    public const float ToastWonY = -95f;
    public const float ToastRowY = 55f;
    public const float ToastIconX = -70f;
    public const float ToastValueX = 95f;

    // Above the words, and from under them to the middle of the prize's row, on the card drawn.
    private const float ToastWonGap = 25f;
    private const float ToastRowDrop = 105f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
}

/// <summary>The nodes of the shop that its arrangements move and size.</summary>
internal sealed record ShopBlocks(
    SceneNode Header,
    SceneNode Back,
    SceneNode Title,
    SceneNode Owned,
    SceneNode OwnedTitle,
    IReadOnlyList<SceneNode> OwnedSlots,
    SceneNode Wheel,
    SceneNode WheelTitle,
    SceneNode WheelFrame,
    SceneNode SpinButton,
    SceneNode Shuffle,
    SceneNode ShuffleTitle,
    SceneNode Cups,
    SceneNode ShuffleHint,
    SceneNode ShuffleButton,
    SceneNode Toast,
    SceneNode ToastWon,
    SceneNode ToastIcon,
    SceneNode ToastValue)
{
    /// <summary>Every piece the compact arrangement changes the size or place of, remembered as drawn.</summary>
    public IEnumerable<SceneNode> Pieces()
    {
        yield return Title;
        yield return OwnedTitle;
        foreach (var slot in OwnedSlots)
        {
            yield return slot;
            yield return slot.Find("Icon")!;
            yield return slot.Find("Uses")!;
        }

        yield return WheelTitle;
        yield return WheelFrame;
        yield return SpinButton;
        yield return SpinButton.Find("Label")!;
        yield return ShuffleTitle;
        yield return Cups;
        yield return ShuffleHint;
        yield return ShuffleButton;
        yield return ShuffleButton.Find("Label")!;
        yield return Toast;
        yield return ToastWon;
        yield return ToastIcon;
        yield return ToastValue;
    }
}
