namespace Assets.Scripts.src.app.model;

/// <summary>
/// What the campaign keeps between runs, stored as JSON under its own key beside the settings
/// record: the progress list, the experience and the win records.
/// </summary>
public sealed class CampaignProgressVO
{
    /// <summary>The layout of this record; a stored value of another version is not read.</summary>
    public const int CURRENT_VERSION = 1;

    public int _Version { get; set; } = CURRENT_VERSION;

    public int Experience { get; set; }

    public List<Mission> _MissionStats { get; set; } = [];

    public List<WinRecord> _WinRecords { get; set; } = [];
}
