using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>Builds the review screen and the practice match for the resource registry, on the 1080 x 1920 canvas.</summary>
public static class ReviewScreenViews
{
    private static readonly Vector2 StepButtonSize = new(210f, 130f);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(ScreenIds.ReviewScreen._ScreenId, BuildReview);
        resources.Register(ScreenIds.PracticeGridScreen._ScreenId, BuildPractice);
    }

    private static SceneNode BuildReview()
    {
        // The review is drawn for a portrait column; in any window it is scaled to fit the space above
        // the banner's strip, so its buttons are never under the banner. The small canvas of a large
        // interface scale takes its pieces out of it (ReviewCompact).
        var root = MatchUi.Screen("ReviewScreen", arranged: true);
        var content = ViewBuilder.AddContent(root);
        var column = content.AddChild("Column", new Vector2(1080f, 1920f));
        column.Pivot = Vector2.Zero;
        column.FitInParent = true;
        var screen = new ReviewScreen();
        var back = MatchUi.Button(column, "BackButton", "match.menu", new Vector2(150f, 110f), new Vector2(240f, 100f), screen.Back, fontSize: 48f, look: PanelPicture.Muted);
        var title = MatchUi.Text(column, "Title", "review.title", new Vector2(540f, 250f), new Vector2(960f, 110f), 80f, MatchUi.TextColor, bold: true);
        var step = MatchUi.Text(column, "ReviewStep", null, new Vector2(540f, 370f), new Vector2(900f, 70f), 50f, MatchUi.DimTextColor);
        step.Node.AddComponent(new BoundText(() => screen.StepText));

        var board = column.AddChild("ReviewBoard", new Vector2(900f, 900f), new Vector2(90f, 420f));
        board.Pivot = Vector2.Zero;
        board.AddComponent(new ReviewBoardView { Screen = screen });

        var sentence = MatchUi.Text(column, "TurningPointText", null, new Vector2(540f, 1405f), new Vector2(980f, 130f), 44f, MatchUi.TextColor);
        sentence.Wrap = true;
        sentence.Node.AddComponent(new BoundText(() => screen.TurningText));

        // The row does what Home, the left and right arrows and End do; the keys step directly, so the
        // buttons stay out of the focus ring, which keeps to "Play from here" and the menu button.
        var steps = new (string Name, string Caption, Action Click)[]
        {
            ("ReviewFirstButton", "|<", screen.First),
            ("ReviewPreviousButton", "<", screen.Previous),
            ("ReviewNextButton", ">", screen.Next),
            ("ReviewLastButton", ">|", screen.Last),
        };
        var stepButtons = new SceneNode[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            var (name, caption, click) = steps[i];
            var button = MatchUi.Button(column, name, caption, new Vector2(180f + (i * 240f), 1555f), StepButtonSize, click, literal: true, fontSize: 60f);
            button.Focusable = false;
            stepButtons[i] = button.Node;
        }

        var play = MatchUi.Button(column, "PlayFromHereButton", "review.play_from_here", new Vector2(540f, 1710f), new Vector2(640f, 130f), screen.PlayFromHere, fontSize: 58f, look: PanelPicture.Warm);
        play.FocusFirst = true;
        root.AddComponent(new InteractableWhile(play, () => screen.CanPlayFromHere));
        root.AddComponent(new ReviewKeys(screen));

        var scroll = ViewBuilder.AddScrollColumn(content, ReviewCompact.SPACING);
        var compact = root.AddChild("CompactArrangement", Vector2.Zero)
            .AddComponent(new ReviewCompact(root, content, column, scroll, screen, back.Node, title, step, board, sentence, stepButtons, play.Node));
        root.AddComponent<FitsAnyCanvas>();
        root.AddComponent(new OrientationSwitch { ArrangeFor = compact.Arrange }).Apply();

        screen._FadeInBlack = MatchUi.FadeOverlay(root);
        root.AddComponent(screen);
        return root;
    }

    private static SceneNode BuildPractice()
    {
        var screen = new PracticeGridScreen();
        var root = MatchScreenViews.BuildMatch("PracticeGridScreen", screen);
        // Under the run-to-win indicator, with the header: above the board in portrait, beside it in landscape.
        // It breaks into lines in the narrow header of a large interface scale, which gives it their height.
        MatchUi.Text(root.Find("Header")!, "PracticeNote", "match.practice_note", new Vector2(540f, 562f), new Vector2(1000f, 40f), 34f, MatchUi.DimTextColor).Wrap = true;
        return root;
    }
}
