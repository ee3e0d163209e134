using System.Numerics;
using Assets.Main.src.app.ads.cards;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The game-over popup in the small canvas of a large interface scale: its card, and the campaign's
/// completion panel when that shows instead, arranged compact (<see cref="CompactCard"/>) in a scroll
/// area clear of the medium rectangle, which is drawn for the reference canvas and keeps its size:
/// above it in a portrait window, beside it on the left in a landscape one. What the card says
/// changes with every opening (the result, the review row, the campaign's lines) and with the
/// language, so the card is fitted again in the frame it changed, once its texts are in place: the
/// component lies on the popup's last node, so its frame step comes after those of the card's texts.
/// </summary>
public sealed class GameOverPopupFit : Component
{
    /// <summary>Air between the scroll area and the medium rectangle.</summary>
    public const float MREC_GAP = 16f;

    private readonly GameOverPopupView m_popup;
    private readonly SceneNode m_card;
    private readonly SceneNode m_complete;
    private readonly ScrollArea m_scroll;
    private readonly CompactCard m_cardFit;
    private readonly CompactCard m_completeFit;
    private object? m_fittedFor;
    private bool m_fittedCompleted;
    private bool m_fittedReview;
    private LocalizationLanguage? m_fittedLanguage;
    private readonly SceneNode m_root;
    private Vector2 m_measuredScale = Vector2.One;

    private GameOverPopupFit(SceneNode root, GameOverPopupView popup, SceneNode card, SceneNode complete, ScrollArea scroll)
    {
        m_root = root;
        m_popup = popup;
        m_card = card;
        m_complete = complete;
        m_scroll = scroll;
        m_cardFit = card.AddComponent(new CompactCard { Scroll = scroll });
        m_completeFit = complete.AddComponent(new CompactCard { Scroll = scroll });
    }

    /// <summary>Gives the popup <paramref name="root"/> its compact arrangement, for its <paramref name="card"/> and the completion panel over it.</summary>
    public static GameOverPopupFit Attach(SceneNode root, GameOverPopupView popup, SceneNode card, SceneNode complete)
    {
        ArgumentNullException.ThrowIfNull(root);
        var scroll = ViewBuilder.AddScrollColumn(ViewBuilder.AddContent(root), 0f);
        var fit = root.AddChild("CompactArrangement", Vector2.Zero).AddComponent(new GameOverPopupFit(root, popup, card, complete, scroll));
        root.AddComponent<FitsAnyCanvas>();
        return fit;
    }

    public bool IsCompact => m_cardFit.IsCompact;

    /// <summary>Puts the compact arrangement in place, or the popup's own placing of its card.</summary>
    public void Arrange(bool compact)
    {
        if (!compact)
        {
            if (m_cardFit.IsCompact)
            {
                m_cardFit.Arrange(false, Vector2.Zero);
                m_completeFit.Arrange(false, Vector2.Zero);
                m_card.SetActive(true);
            }

            return;
        }

        // The room: the content (clear of the banner) below the options gear, less the medium rectangle's side of it.
        var screen = m_root.Size;
        var landscape = screen.X > screen.Y;
        var content = m_scroll.Node.Parent!;
        var top = ViewBuilder.OPTIONS_STRIP * Canvas.ReferenceFit(screen);
        var room = new Vector2(content.InnerRect.Width, content.InnerRect.Height - top);
        var mrec = AdsHooks.MrecExpected();
        var (corner, _) = AdCardLayer.MediumRectangleIn(screen);
        var share = 1f;
        if (mrec && landscape)
        {
            share = MathF.Max(corner.X - MREC_GAP, 0f) / screen.X;
            room.X = screen.X * share;
        }
        else if (mrec)
        {
            room.Y = MathF.Max(corner.Y - MREC_GAP - top, 0f);
        }

        var completed = m_complete.ActiveSelf;

        // The completion panel first: it leaves the card for the scroll area before the card is fitted without it.
        m_completeFit.Arrange(true, room - new Vector2(2f * ViewBuilder.COMPACT_MARGIN, 0f));
        m_cardFit.Arrange(true, room - new Vector2(2f * ViewBuilder.COMPACT_MARGIN, 0f));
        m_card.SetActive(!completed);
        m_scroll.Node.RelativeSize = new Vector2(share, 0f);
        m_scroll.Node.SizeOffset = new Vector2(0f, room.Y);
        m_scroll.Node.AnchorAt(Vector2.Zero, new Vector2(0f, top), Vector2.Zero);

        // Placed as the popup opens, before its texts are read: fitted again once they are.
        m_fittedFor = null;
    }

    protected override void OnFrame()
    {
        if (!m_cardFit.IsCompact)
        {
            return;
        }

        // The card pops in, growing from small: the column it stands in is measured again while it grows.
        if (m_card.Scale != m_measuredScale)
        {
            m_measuredScale = m_card.Scale;
            m_scroll.Content?.GetComponent<LayoutGroup>()?.SetDirty();
        }

        var completed = m_complete.ActiveSelf;
        if (ReferenceEquals(m_fittedFor, m_popup.Parameters) && m_fittedCompleted == completed && m_fittedReview == m_popup.CanReview
            && ReferenceEquals(m_fittedLanguage, Localization.Instance.Current))
        {
            return;
        }

        Arrange(true);
        m_fittedFor = m_popup.Parameters;
        m_fittedCompleted = completed;
        m_fittedReview = m_popup.CanReview;
        m_fittedLanguage = Localization.Instance.Current;
    }
}
