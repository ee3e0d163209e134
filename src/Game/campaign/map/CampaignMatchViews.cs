using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// What the campaign's match adds to the match screen: the level and the wins it needs under the
/// score, and the question asked before a visit with wins in it is left.
/// </summary>
public static class CampaignMatchViews
{
    public const string LEVEL_PROGRESS = "CampaignLevelProgress";
    public const string LEAVE_QUESTION = "LeaveLevelQuestion";
    public const string LEAVE_YES = "LeaveLevelYes";
    public const string LEAVE_NO = "LeaveLevelNo";

    /// <summary>Under the score, between the two players' symbols.</summary>
    private static readonly Vector2 ProgressCenter = new(540f, 432f);

    public static SceneNode Build()
    {
        var screen = new CampaignGridScreen();
        var root = MatchScreenViews.BuildMatch("CampaignGridScreen", screen);
        // Part of the match's header, under the score, so it goes wherever the window's shape puts the header.
        var header = root.Find("Header") ?? root;
        var progress = NodeBuilder.Text(header, LEVEL_PROGRESS, new Vector2(440f, 50f), ProgressCenter, null, 36f, MapPalette.Starlight, bold: true);
        progress.Node.AddComponent(new LevelProgressText());

        // Over everything, the fade included: the question is the only thing that takes taps while open.
        var question = root.AddChild(LEAVE_QUESTION, root.Size, root.Size / 2f).FillParent();
        question.AddComponent(new Image { Color = FadeableScreenView.FADE_COLOR.WithAlpha(MissionMapBuilder.BACKDROP_ALPHA) });
        question.AddComponent(new Button { Focusable = false }).Click.AddListener(screen.StayInLevel);
        var card = question.AddChild("Card", new Vector2(880f, 560f), new Vector2(0f, -60f));
        card.AddComponent(new Image { Sprite = PanelPicture.Card });
        NodeBuilder.Text(card, "LeaveTitle", new Vector2(760f, 100f), new Vector2(0f, -170f), "campaign.leave.title", 64f, MatchUi.TextColor, bold: true);
        var body = NodeBuilder.Text(card, "LeaveText", new Vector2(760f, 130f), new Vector2(0f, -40f), "campaign.leave.text", 44f, MatchUi.TextColor);
        body.Wrap = true;
        MatchUi.Button(card, LEAVE_YES, "campaign.leave.yes", new Vector2(-195f, 150f), new Vector2(360f, 140f), screen.LeaveLevel, fontSize: 52f, look: PanelPicture.Muted);
        MatchUi.Button(card, LEAVE_NO, "campaign.leave.no", new Vector2(195f, 150f), new Vector2(360f, 140f), screen.StayInLevel, fontSize: 52f, look: PanelPicture.Warm).FocusFirst = true;
        PopupBuilder.ArrangeCard(question, card, static _ => new Vector2(0f, -60f));
        question.SetActive(false);
        root.AddComponent(new ShownWhile(question, () => screen.LeaveQuestionOpen));
        return root;
    }

    /// <summary>
    /// "Level 12 · win 2 of 3", or "Level 12 complete" once the visit has completed it. The text is
    /// made again only when one of its parts changes.
    /// </summary>
    private sealed class LevelProgressText : Component
    {
        private CampaignVisit? m_visit;
        private LocalizationLanguage? m_language;
        private int m_wins = -1;
        private bool m_completed;
        private int m_number;

        protected override void OnFrame()
        {
            var visit = CampaignProgress.CurrentVisit;
            var language = Localization.Instance.Current;
            var wins = visit?._Wins ?? 0;
            var completed = visit?._Completed ?? false;
            if (ReferenceEquals(visit, m_visit) && ReferenceEquals(language, m_language) && wins == m_wins && completed == m_completed)
            {
                return;
            }

            if (!ReferenceEquals(visit, m_visit) && visit is not null)
            {
                m_number = CampaignRoute.NumberOf(visit._Mission, visit._LevelDefinition._LevelId);
            }

            m_visit = visit;
            m_language = language;
            m_wins = wins;
            m_completed = completed;
            if (GetComponent<Label>() is { } label)
            {
                label.Text = visit is null ? string.Empty : Describe(visit, m_number);
            }
        }
    }

    /// <summary>The line under the score for a visit of level <paramref name="number"/>.</summary>
    public static string Describe(CampaignVisit visit, int number)
    {
        ArgumentNullException.ThrowIfNull(visit);
        var localization = Localization.Instance;
        if (visit._Completed)
        {
            return string.Format(CultureInfo.InvariantCulture, localization.Get("campaign.match.complete"), number);
        }

        var required = Math.Max(1, visit._LevelDefinition._WinsRequired);
        return string.Format(CultureInfo.InvariantCulture, localization.Get("campaign.match.progress"), number, Math.Min(visit._Wins + 1, required), required);
    }
}
