using System.Drawing;
using System.Numerics;
using Assets.Main.src.app.utils;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Signals;

namespace Assets.Scripts.src.app.ui.onboarding;

/// <summary>
/// The spotlight: four dark panels around a lit rectangle, a frame on it and a tap area over it.
/// Rectangles are in canvas units with the origin at the screen centre and y pointing up, and a
/// rectangle's position is the centre of the lit area.
/// </summary>
public sealed class RectView : Component
{
    public SceneNode? Top;
    public SceneNode? Bottom;
    public SceneNode? Left;
    public SceneNode? Right;

    public RectangleF _VisibleRect;

    /// <summary>An optional frame placed on the lit area.</summary>
    public SceneNode? _ViewSelector;

    /// <summary>The transparent area over the lit rectangle that takes the tap.</summary>
    public SceneNode? _ClickAbleArea;

    /// <summary>Kept from the phone layout, where it put the panels in front of everything.</summary>
    public float _ZLayer = -99f;

    /// <summary>The panels swallow touches, so only the lit area can be tapped.</summary>
    public bool _MouseBlock = true;

    public float _Alpha = 0.75f;

    public Signal VIEW_PORT_CLICK { get; } = new();

    /// <summary>Rounds the lit area's corners: top-left, top-right, bottom-right, bottom-left; none leaves it square.</summary>
    public Framework.Widgets.PictureMark[] _Corners = [];

    /// <summary>The corner radius of the control in the light, in canvas units.</summary>
    public float _CornerRadius;

    /// <summary>Lights <paramref name="visibleRect"/>: x, y its centre, width and height its size.</summary>
    public void SetRectangle(RectangleF visibleRect)
    {
        _VisibleRect = visibleRect;
        var (x, y, w, h) = (visibleRect.X, visibleRect.Y, visibleRect.Width, visibleRect.Height);
        var size = Node.Size;
        var (width, height) = (size.X, size.Y);

        Place(_ViewSelector, x, y, w, h);
        Place(_ClickAbleArea, x, y, w, h);
        if (Top is null || Bottom is null || Left is null || Right is null)
        {
            Log.Print("Pozor treba nasetovat TOP< RIGHT< BOTTOM< LEFT itemy");
            return;
        }

        var topHeight = (height / 2f) - y - (h / 2f);
        var bottomHeight = (height / 2f) + y - (h / 2f);
        var leftWidth = (width / 2f) + x - (w / 2f);
        var rightWidth = (width / 2f) - x - (w / 2f);
        Panel(Top, 0f, (topHeight / 2f) + y + (h / 2f), width, topHeight);
        Panel(Bottom, 0f, y - (h / 2f) - (bottomHeight / 2f), width, bottomHeight);
        Panel(Left, x - (w / 2f) - (leftWidth / 2f), y, leftWidth, h);
        Panel(Right, (rightWidth / 2f) + x + (w / 2f), y, rightWidth, h);
        PlaceCorners(x, y, w, h);
    }

    private void PlaceCorners(float x, float y, float w, float h)
    {
        var radius = MathF.Max(0f, MathF.Min(_CornerRadius, MathF.Min(w, h) / 2f));
        for (var i = 0; i < _Corners.Length; i++)
        {
            var corner = _Corners[i];
            corner.Visible = radius > 0f;
            var right = i is 1 or 2;
            var bottom = i >= 2;
            var cx = x + ((right ? 1f : -1f) * ((w / 2f) - (radius / 2f)));
            var cy = y + ((bottom ? -1f : 1f) * ((h / 2f) - (radius / 2f)));
            corner.Center = new Vector2(cx, -cy);
            corner.Size = new Vector2(radius);
            corner.Rotation = i * 90f;
            corner.Color = Framework.Platform.Graphics.Rgba.Black.WithAlpha(_Alpha);
        }
    }

    protected override void OnCreate()
    {
        if (_ClickAbleArea?.GetComponent<Button>() is { } button)
        {
            button.Click.AddListener(VIEW_PORT_CLICK.Dispatch);
        }
    }

    /// <summary>The overlay's space has y down; the rectangles have y up, as on the phone.</summary>
    private static void Place(SceneNode? node, float x, float y, float w, float h)
    {
        if (node is null)
        {
            return;
        }

        node.Position = new Vector2(x, -y);
        node.Size = new Vector2(MathF.Max(0f, w), MathF.Max(0f, h));
    }

    private void Panel(SceneNode panel, float x, float y, float w, float h)
    {
        Place(panel, x, y, w, h);
        if (panel.GetComponent<Image>() is { } image)
        {
            image.Color = Framework.Platform.Graphics.Rgba.Black.WithAlpha(_Alpha);
            image.RaycastTarget = _MouseBlock;
        }
    }
}
