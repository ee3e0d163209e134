using System.Numerics;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>The home screen's way to the statistics: a round badge with a little bar chart, captioned like the shop's.</summary>
public static class StatisticsButton
{
    public const string NAME = "StatisticsButton";

    // A fixed handful of bars: the icon, not anybody's figures.
    private static readonly Vector3[] IconBars = [new(3f, 1f, 2f), new(5f, 2f, 1f)];

    public static Button Create(SceneNode parent, float size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(NAME, new Vector2(size, size));
        node.AddComponent(new Image { Sprite = new BoostButtonPicture(BoostType.Inspector, BoostButtonPart.Badge) });
        var icon = node.AddChild("Icon", new Vector2(size * 0.6f, size * 0.6f * StatisticsChartPicture.HEIGHT / StatisticsChartPicture.WIDTH * 2f), new Vector2(0f, -size * 0.02f));
        icon.AddComponent(new Image { Sprite = new StatisticsChartPicture(IconBars), RaycastTarget = false });
        var caption = node.AddChild("Caption", new Vector2(size * 1.6f, 56f), new Vector2(0f, (size / 2f) + 26f));
        caption.AddComponent(new Label { LocalizationKey = "menu.statistics", FontSize = 40f, Bold = true });
        var button = node.AddComponent<Button>();
        button.Click.AddListener(static () => ScreenHolder.Instance.FadeScreen(ScreenIds.StatisticsScreen, [ScreenIds.BaseAppScreen]));
        return button;
    }
}
