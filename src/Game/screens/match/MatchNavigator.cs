namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The navigation the match screens reach by default: the app's <see cref="ScreenHolder"/> once it exists.
/// Tests put a navigator of their own here.
/// </summary>
public static class MatchNavigator
{
    private static readonly ScreenHolderNavigator Holder = new();
    private static IMatchNavigator? s_Current;

    public static IMatchNavigator Current
    {
        get => s_Current ?? Holder;
        set => s_Current = value;
    }

    /// <summary>Back to the app's navigator.</summary>
    public static void Reset() => s_Current = null;
}
