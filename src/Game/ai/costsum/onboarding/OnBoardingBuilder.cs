using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.onboarding;

/// <summary>Builds the first-run spotlight over the whole canvas.</summary>
public static class OnBoardingBuilder
{
    public const string TAP_AREA = "OnboardingTap";
    public const string SKIP_PROMPT = "SkipGuide";
    public const string SKIP_YES = "SkipGuideYes";
    public const string SKIP_NO = "SkipGuideNo";

    public static OnBoarding Build(SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.AddChild("OnBoarding", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        root.FillParent();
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

        // The corners round the hole the panels leave, like the button in the light; the root draws
        // them before its children, in the hole where no panel lies.
        var corners = new Framework.Widgets.PictureMark[4];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = root.AddComponent(new Framework.Widgets.PictureMark { Picture = SpotlightCornerPicture.Instance, Visible = false });
        }

        var frame = root.AddChild("ViewSelector");
        frame.AddComponent(new Image { Color = new Rgba(1f, 0.93f, 0.72f, 0.16f), CornerRadius = 40f, RaycastTarget = false });

        var tap = root.AddChild(TAP_AREA);
        var tapImage = tap.AddComponent(new Image { Color = Rgba.Transparent });
        // The lit area is the one control a keyboard player can reach: Enter or Space on it does what a tap does.
        tap.AddComponent(new Button { TargetGraphic = tapImage, FocusFirst = true });

        var hint = root.AddChild("Hint", new Vector2(OnBoarding.HINT_WIDTH, OnBoarding.HINT_HEIGHT)).AddComponent(new Label { FontSize = 50f, Bold = true, Color = new Rgba(1f, 0.93f, 0.72f) });

        var view = root.AddComponent(new RectView { Top = top, Bottom = bottom, Left = left, Right = right, _ViewSelector = frame, _ClickAbleArea = tap, _Corners = corners });
        var onBoarding = root.AddComponent(new OnBoarding { _RectView = view, _Hint = hint });
        onBoarding._SkipPrompt = BuildSkipPrompt(root, onBoarding);
        return onBoarding;
    }

    /// <summary>The card the back key brings up: leave the guide for good, or go on with it.</summary>
    private static SceneNode BuildSkipPrompt(SceneNode root, OnBoarding onBoarding)
    {
        var card = root.AddChild(SKIP_PROMPT, new Vector2(920f, 560f));
        card.AddComponent(new Image { Sprite = PanelPicture.Card });
        var question = ViewBuilder.AddLabel(card, "Question", "onboarding.skip.question", 58f, new Vector2(0f, -110f), new Vector2(800f, 220f), bold: true);
        question.Wrap = true;
        ViewBuilder.AddButton(card, SKIP_YES, PanelPicture.Warm, "onboarding.skip.yes", new Vector2(-200f, 150f), new Vector2(360f, 150f), 52f)
            .Click.AddListener(onBoarding.Skip);
        var keepGoing = ViewBuilder.AddButton(card, SKIP_NO, PanelPicture.Cold, "onboarding.skip.no", new Vector2(200f, 150f), new Vector2(360f, 150f), 52f);
        keepGoing.Click.AddListener(onBoarding.CloseSkipPrompt);

        // A second Enter right after the back key must not throw the guide away: the focus starts on "keep going".
        keepGoing.FocusFirst = true;
        card.SetActive(false);
        return card;
    }
}
