using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The campaign's part of the game-over popup: what a game of a visit earned and where the visit
/// stands, and, on the game that completes the level, a panel of its own with "Level complete", the
/// stars, the reward and the way on to the next level. After the campaign's last level the same
/// panel celebrates the end of the campaign.
/// </summary>
public sealed class CampaignResultView : Component
{
    public const string RESULT_LINE = "CampaignResultLine";
    public const string LEVEL_COMPLETE_PANEL = "LevelCompletePanel";
    public const string NEXT_LEVEL_BUTTON = "NextLevelButton";
    public const string COMPLETE_PLAY_AGAIN = "LevelCompletePlayAgain";
    public const string COMPLETE_MENU = "LevelCompleteMenu";
    public const float DIMMED_STAR = 0.2f;

    private readonly GameOverPopupView m_popup;
    private Label m_line = null!;
    private SceneNode m_panel = null!;
    private Label m_title = null!;
    private Label m_level = null!;
    private Label m_reward = null!;
    private SceneNode m_rewardIcon = null!;
    private Label m_celebration = null!;
    private SceneNode m_next = null!;
    private SceneNode m_playAgain = null!;
    private readonly Image[] m_stars = new Image[3];
    private GameOverPopupParams? m_shown;
    private LocalizationLanguage? m_language;

    private CampaignResultView(GameOverPopupView popup) => m_popup = popup;

    /// <summary>The completion panel, laid over the popup's card while it shows.</summary>
    public SceneNode CompletePanel => m_panel;

    /// <summary>Adds the campaign's line and panel to the popup's card <paramref name="panel"/>.</summary>
    public static CampaignResultView Attach(SceneNode root, SceneNode panel, GameOverPopupView popup)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(panel);
        var view = new CampaignResultView(popup);

        // Between the winner's picture and the play-again button.
        view.m_line = NodeBuilder.Text(panel, RESULT_LINE, new Vector2(760f, 56f), new Vector2(0f, 70f), null, 40f, MapPalette.Starlight, bold: true);

        // The completion panel covers the card whole, so its buttons are the only ones that take taps.
        var complete = panel.AddChild(LEVEL_COMPLETE_PANEL, panel.Size);
        complete.AddComponent(new Image { Sprite = PanelPicture.Card });
        view.m_title = NodeBuilder.Text(complete, "LevelCompleteTitle", new Vector2(760f, 120f), new Vector2(0f, -360f), null, 80f, MapPalette.Starlight, bold: true);
        view.m_level = NodeBuilder.Text(complete, "LevelCompleteNumber", new Vector2(600f, 56f), new Vector2(0f, -275f), null, 42f, MatchUi.TextColor);
        // The three stars are one picture to a compact card, which stacks its pieces one under the other.
        var stars = complete.AddChild("LevelCompleteStars", new Vector2(490f, 175f), new Vector2(0f, -152.5f));
        for (var i = 0; i < view.m_stars.Length; i++)
        {
            var star = stars.AddChild("LevelCompleteStar" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(150f, 150f), new Vector2((i - 1) * 170f, i == 1 ? -12.5f : 12.5f));
            view.m_stars[i] = star.AddComponent(new Image { Sprite = new StarPicture(lit: true, fivePointed: true), RaycastTarget = false });
        }

        // The experience mark rides on the reward's line, wherever a compact card puts it.
        view.m_reward = NodeBuilder.Text(complete, "LevelCompleteReward", new Vector2(600f, 70f), new Vector2(0f, -20f), null, 52f, MatchUi.TextColor, bold: true);
        view.m_rewardIcon = NodeBuilder.Picture(view.m_reward.Node, "LevelCompleteRewardIcon", new Vector2(76f, 76f), new Vector2(-160f, 0f), ExperiencePicture.Instance);
        view.m_celebration = NodeBuilder.Text(complete, "CampaignCompleteText", new Vector2(760f, 110f), new Vector2(0f, 75f), "campaign.finished.text", 40f, MatchUi.TextColor);
        view.m_celebration.Wrap = true;

        var next = MatchUi.Button(complete, NEXT_LEVEL_BUTTON, "campaign.next_level", new Vector2(0f, 190f), new Vector2(620f, 140f), view.NextLevel, fontSize: 64f, look: PanelPicture.Warm);
        next.FocusFirst = true;
        view.m_next = next.Node;
        view.m_playAgain = MatchUi.Button(complete, COMPLETE_PLAY_AGAIN, "match.play_again", new Vector2(-200f, 345f), new Vector2(380f, 120f), popup.RestartClick, fontSize: 48f, look: PanelPicture.Muted).Node;
        MatchUi.Button(complete, COMPLETE_MENU, "match.menu", new Vector2(200f, 345f), new Vector2(380f, 120f), popup.Back, fontSize: 48f, look: PanelPicture.Muted).FocusFirst = true;
        complete.SetActive(false);
        view.m_panel = complete;
        root.AddComponent(view);
        return view;
    }

    protected override void OnFrame()
    {
        var parameters = m_popup.Parameters;
        var language = Localization.Instance.Current;
        if (ReferenceEquals(parameters, m_shown) && ReferenceEquals(language, m_language))
        {
            return;
        }

        m_shown = parameters;
        m_language = language;
        Show(parameters);
    }

    /// <summary>Fills the line and the panel for the game the popup was opened for.</summary>
    public void Show(GameOverPopupParams? parameters)
    {
        var campaign = parameters is { _Campaign: true };
        m_line.Text = campaign ? LineFor(parameters!) : string.Empty;
        var completed = campaign && parameters!._LevelCompleted;
        if (m_panel.ActiveSelf != completed)
        {
            m_panel.SetActive(completed);
        }

        if (!completed)
        {
            return;
        }

        var localization = Localization.Instance;
        var finished = parameters!._NextLevel is null;
        m_title.Text = localization.Get(finished ? "campaign.finished.title" : "campaign.level_complete");
        var setup = Assets.Scripts.src.app.model.CampaignProgress.CurrentVisit;
        m_level.Text = setup is null
            ? string.Empty
            : localization.Get("campaign.level") + " " + CampaignRoute.NumberOf(setup._Mission, setup._LevelDefinition._LevelId).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < m_stars.Length; i++)
        {
            m_stars[i].Color = Rgba.White.WithAlpha(i < parameters._Stars ? 1f : DIMMED_STAR);
            Tweens.Kill(m_stars[i].Node);
            if (MotionSettings.Reduced)
            {
                m_stars[i].Node.Scale = Vector2.One;
                continue;
            }

            m_stars[i].Node.Scale = new Vector2(0.2f);
            Tweens.Sequence()
                .AppendInterval(0.15f + (0.2f * i))
                .Append(Tweens.Scale(m_stars[i].Node, 1.15f, 0.25f).SetEase(Ease.OutSine))
                .Append(Tweens.Scale(m_stars[i].Node, 1f, 0.1f));
        }

        m_reward.Text = Experience(parameters._ScoreWin);
        // The mark sits just before the text, wherever the text's length puts its start.
        var half = MathF.Min(m_reward.PreferredSize.X, m_reward.Node.Size.X) / 2f;
        var side = localization.IsRightToLeft ? 1f : -1f;
        m_rewardIcon.Position = new Vector2(side * (half + 50f), 0f);
        m_celebration.Node.SetActive(finished);
        m_next.SetActive(!finished);
        m_playAgain.SetActive(true);
    }

    /// <summary>"+5 experience · wins 1/3", or what a game on a level already completed counted for.</summary>
    public static string LineFor(GameOverPopupParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var localization = Localization.Instance;
        if (parameters._LevelFinishedBefore)
        {
            return localization.Get("campaign.result.finished");
        }

        var wins = string.Format(CultureInfo.InvariantCulture, localization.Get("campaign.result.wins"), (int)parameters._GameWins.X, (int)parameters._GameWins.Y);
        return parameters._ScoreWin > 0 ? Experience(parameters._ScoreWin) + " · " + wins : wins;
    }

    private static string Experience(int points) =>
        string.Format(CultureInfo.InvariantCulture, Localization.Instance.Get("campaign.experience_won"), points);

    /// <summary>The map opens on the next level with its card, one tap from its first game.</summary>
    private void NextLevel()
    {
        if (m_shown?._NextLevel is not { } next)
        {
            return;
        }

        m_popup.Navigator.CloseAllPopups();
        m_popup.Navigator.FadeTo(ScreenIds.NewCampaignScreen, [next]);
    }
}
