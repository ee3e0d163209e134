namespace Assets.Scripts.src.app.model;

/// <summary>
/// The settings kept between runs, stored as JSON under "GameStateLite". The member names and their
/// order are the stored format.
/// </summary>
public sealed class GameStateLiteVO
{
    public bool IsSoundEnabled { get; set; } = true;

    public bool IsMusicEnabled { get; set; } = true;

    /// <summary>Set by the first press of the undo button; never cleared.</summary>
    public bool IsUndoActive { get; set; }

    /// <summary>The first-run overlay shows while this is set.</summary>
    public bool OnBoarding { get; set; } = true;

    public bool TriggerTutorialPopup { get; set; } = true;

    /// <summary>End of the free-undo period in whole seconds since 1970 UTC; 0 when it does not run.</summary>
    public int FreeRewardTill { get; set; }
}
