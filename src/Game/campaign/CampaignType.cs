namespace Assets.Scripts.src.app.model;

/// <summary>Which campaign rules apply; the values are stored, so they never change.</summary>
public enum CampaignType
{
    New = 0,
    Old = 1,
}
