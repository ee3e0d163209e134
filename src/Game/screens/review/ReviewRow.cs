using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The game-over popup's lower row: with a game to review, the review and menu buttons share it half and
/// half; without one (a two-player game) the menu button has the row to itself, as before.
/// </summary>
public sealed class ReviewRow : Component
{
    private static readonly Vector2 HalfSize = new(296f, 120f);
    private static readonly Vector2 FullSize = new(620f, 120f);

    private readonly GameOverPopupView m_popup;
    private readonly SceneNode m_review;
    private readonly SceneNode m_back;
    private Vector2 m_backCenter;
    private int m_shown = -1;

    public ReviewRow(GameOverPopupView popup, SceneNode review, SceneNode back)
    {
        m_popup = popup;
        m_review = review;
        m_back = back;
        m_backCenter = back.Position;
    }

    protected override void OnFrame()
    {
        var shown = m_popup.CanReview ? 1 : 0;
        if (shown == m_shown)
        {
            return;
        }

        m_shown = shown;
        m_review.SetActive(shown == 1);
        m_back.Position = shown == 1 ? new Vector2(-m_review.Position.X, m_backCenter.Y) : m_backCenter;
        m_back.Size = shown == 1 ? HalfSize : FullSize;
        if (m_back.Find("BackButtonLabel") is { } label)
        {
            label.Size = (shown == 1 ? HalfSize : FullSize) - new Vector2(MathF.Max(40f, FullSize.Y * 0.7f), 10f);
        }
    }
}
