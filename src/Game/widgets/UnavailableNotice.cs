using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace Framework.Widgets;

/// <summary>
/// The answer of a control that cannot do anything right now (a locked level, a boost with too few
/// symbols on the board): the control gives a short shake and a line across the screen says why, then
/// fades. Pressing it is never silent, with the pointer or the keyboard alike.
/// </summary>
public sealed class UnavailableNotice : Component
{
    public const string NODE_NAME = "UnavailableNotice";
    public const float SHOW_TIME = 1.8f;
    public const float FADE_TIME = 0.3f;
    public const float SHAKE_TIME = 0.35f;
    private const float ShakeStrength = 14f;
    private static readonly Rgba Background = Rgba.FromHex(0x0b0e2e).WithAlpha(0.92f);
    private static readonly Rgba TextColor = Rgba.FromHex(0xffd27a);

    private Vector2 m_rest;

    /// <summary>Shakes <paramref name="control"/> and shows the line of <paramref name="key"/> near it.</summary>
    public static void Refuse(SceneNode control, string key)
    {
        ArgumentNullException.ThrowIfNull(control);
        Shake(control);
        if (control.Host?.Root is { } root)
        {
            ShowLine(root, control, key);
        }
    }

    private static void Shake(SceneNode control)
    {
        var shaker = control.GetComponent<UnavailableNotice>() ?? control.AddComponent<UnavailableNotice>();
        if (Tweens.IsTweening(shaker) || MotionSettings.Reduced)
        {
            // With reduced motion the line alone says it.
            return;
        }

        shaker.m_rest = control.Position;
        Tweens.Float(shaker, 0f, 1f, SHAKE_TIME, t => control.Position = shaker.m_rest + new Vector2(ShakeStrength * (1f - t) * MathF.Sin(t * MathF.PI * 6f), 0f))
            .OnComplete(() => control.Position = shaker.m_rest);
    }

    private static void ShowLine(SceneNode root, SceneNode control, string key)
    {
        var line = root.Find(NODE_NAME);
        if (line is null)
        {
            line = root.AddChild(NODE_NAME, new Vector2(root.Size.X - 80f, 96f));
            line.AddComponent(new Image { Color = Background, CornerRadius = 48f, RaycastTarget = false });
            line.AddChild("Text", new Vector2(root.Size.X - 140f, 80f)).AddComponent(new Label { FontSize = 40f, Color = TextColor, RaycastTarget = false });
        }

        line.Find("Text")!.GetComponent<Label>()!.LocalizationKey = key;

        // Just above the control, or below it when it sits at the top edge; always inside the canvas.
        var corners = new Vector2[4];
        control.GetWorldCorners(corners);
        var top = MathF.Min(corners[0].Y, corners[2].Y);
        var bottom = MathF.Max(corners[0].Y, corners[2].Y);
        var y = top - 70f > 80f ? top - 70f : bottom + 70f;
        line.Position = new Vector2(root.Size.X / 2f, Math.Clamp(y, 80f, root.Size.Y - 80f));
        line.SetActive(true);
        line.SetAsLastSibling();
        line.Alpha = 1f;
        Tweens.Kill(line);
        Tweens.Sequence()
            .AppendInterval(SHOW_TIME)
            .Append(Tweens.Fade(line, 0f, FADE_TIME))
            .AppendCallback(() => line.SetActive(false))
            .SetTarget(line);
    }
}
