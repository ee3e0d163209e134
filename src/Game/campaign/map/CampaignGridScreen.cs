using Assets.Scripts.src.app.screens;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>The single-player match of a campaign level: back and "next" lead to the mission map.</summary>
public sealed class CampaignGridScreen : GridScreen
{
    public override ScreenItem GetBackScreen() => ScreenIds.NewCampaignScreen;

    protected override string UnfinishedKind => UnfinishedGameVO.KIND_CAMPAIGN;
}
