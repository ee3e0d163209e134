using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The short notice after a fault sent the game home: a strip near the top, over every screen and ad
/// card, that says what happened and fades away on its own. It takes no taps, so the player can go
/// on at once.
/// </summary>
public static class FaultNotice
{
    public const string NODE_NAME = "FaultNotice";
    public const string TEXT_KEY = "notice.fault";
    public const float SHOW_TIME = 5f;
    public const float FADE_TIME = 0.6f;

    private static readonly Rgba PanelColor = Rgba.FromHex(0x1b2160);
    private static readonly Vector2 Size = new(960f, 220f);

    /// <summary>Shows the notice on <paramref name="host"/>'s canvas, replacing one still on screen.</summary>
    public static SceneNode Show(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Root.Find(NODE_NAME) is { } old)
        {
            old.Destroy();
        }

        var notice = NodeBuilder.Panel(host.Root, NODE_NAME, Size, new Vector2(Canvas.ReferenceWidth / 2f, 300f), PanelColor.WithAlpha(0.96f), 28f);
        notice.GetComponent<Image>()!.RaycastTarget = false;
        var text = NodeBuilder.Text(notice, "Text", Size - new Vector2(80f, 40f), Vector2.Zero, TEXT_KEY, 42f, Rgba.White);
        text.Wrap = true;
        text.RaycastTarget = false;
        notice.SetAsLastSibling();

        var fade = Tweens.Sequence();
        fade.AppendInterval(SHOW_TIME);
        fade.Append(Tweens.Fade(notice, 0f, FADE_TIME));
        fade.AppendCallback(() =>
        {
            if (!notice.IsDestroyed)
            {
                notice.Destroy();
            }
        });
        fade.SetTarget(notice);
        return notice;
    }
}
