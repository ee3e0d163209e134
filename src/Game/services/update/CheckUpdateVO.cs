namespace Assets.Main.src.app.update;

/// <summary>The update check's state in the player model.</summary>
public sealed class CheckUpdateVO
{
    /// <summary>The update popup was shown and the update has not been noticed yet.</summary>
    public bool _RewardedUpdate;

    /// <summary>The app version when the popup was shown.</summary>
    public int _OldVersion;
}
