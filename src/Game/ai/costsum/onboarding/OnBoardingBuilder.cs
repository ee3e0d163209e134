using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.onboarding;

/// <summary>Builds the first-run spotlight over the whole canvas.</summary>
public static class OnBoardingBuilder
{
    public const string TAP_AREA = "OnboardingTap";

    public static OnBoarding Build(SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.AddChild("OnBoarding", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        SceneNode Panel(string name)
        {
            var node = root.AddChild(name);
            node.AddComponent(new Image { Color = Rgba.Black.WithAlpha(0.75f) });
            return node;
        }

        var top = Panel("Top");
        var bottom = Panel("Bottom");
        var left = Panel("Left");
        var right = Panel("Right");

        var frame = root.AddChild("ViewSelector");
        frame.AddComponent(new Image { Color = new Rgba(1f, 0.93f, 0.72f, 0.16f), CornerRadius = 40f, RaycastTarget = false });

        var tap = root.AddChild(TAP_AREA);
        var tapImage = tap.AddComponent(new Image { Color = Rgba.Transparent });
        tap.AddComponent(new Button { TargetGraphic = tapImage, Focusable = false });

        var hint = root.AddChild("Hint", new Vector2(900f, 80f)).AddComponent(new Label { FontSize = 50f, Bold = true, Color = new Rgba(1f, 0.93f, 0.72f) });

        var view = root.AddComponent(new RectView { Top = top, Bottom = bottom, Left = left, Right = right, _ViewSelector = frame, _ClickAbleArea = tap });
        return root.AddComponent(new OnBoarding { _RectView = view, _Hint = hint });
    }
}
