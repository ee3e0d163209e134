namespace Framework.Platform.Hosting;

/// <summary>
/// Whether the game calms its motion: the wheel settles instead of spinning, the cups slide instead of
/// arcing, particles stay off, symbols appear drawn. The player's own choice wins; without one the
/// desktop's setting counts, read once at start on a worker thread (so it may arrive a few frames late,
/// and until then motion is not reduced). Widgets read <see cref="Reduced"/> when an animation starts,
/// so a change holds from the next animation on.
/// </summary>
public sealed class MotionSettings
{
    /// <summary>Where the settings live in the services; each container starts with motion on.</summary>
    public static readonly ServiceKey<MotionSettings> CurrentKey = new(nameof(MotionSettings), static () => new MotionSettings());

    private volatile bool _desktopReduces;

    /// <summary>The settings of the running code's services.</summary>
    public static MotionSettings Current => GameServices.Current.Get(CurrentKey);

    /// <summary>Whether motion is reduced now, for the running code's services.</summary>
    public static bool Reduced => Current.ReduceMotion;

    /// <summary>The player's choice: true reduces, false keeps the motion, null when the player never chose.</summary>
    public bool? PlayerChoice { get; set; }

    /// <summary>The desktop's own wish for less motion; written by the reader's worker thread.</summary>
    public bool DesktopReduces
    {
        get => _desktopReduces;
        set => _desktopReduces = value;
    }

    /// <summary>The player's choice, else the desktop's setting.</summary>
    public bool ReduceMotion => PlayerChoice ?? DesktopReduces;
}
