/*
 * Each frame step copies the popup's current winner picture and fade alpha onto the image, so the
 * popup's state drives what is shown.
 */
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>Shows the game-over popup's picture at the opacity its fade-in has reached.</summary>
public sealed class PopupPictureBinding : Component
{
    private readonly GameOverPopupView m_popup;
    private readonly Image m_image;

    public PopupPictureBinding(GameOverPopupView popup, Image image)
    {
        m_popup = popup;
        m_image = image;
    }

    protected override void OnFrame()
    {
        m_image.Sprite = m_popup._WinnerImage;
        // An image without a sprite can still paint its plain colour, so a missing picture forces
        // alpha to 0.
        m_image.Color = Rgba.White.WithAlpha(m_popup._WinnerImage is null ? 0f : m_popup.WinnerImageAlpha);
    }
}
