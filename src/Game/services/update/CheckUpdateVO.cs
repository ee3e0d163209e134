namespace Assets.Main.src.app.update;

/// <summary>The update prompt's state: whether it was shown and at which version of the app.</summary>
public sealed class CheckUpdateVO
{
    /// <summary>The prompt was shown and the update has not been noticed since.</summary>
    public bool _RewardedUpdate { get; set; }

    /// <summary>The app's version when the prompt was shown.</summary>
    public int _OldVersion { get; set; }
}
