using Framework.Platform.Hosting;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The navigation the match screens reach by default: the app's <see cref="ScreenHolder"/> once it exists.
/// Tests put a navigator of their own here.
/// </summary>
public static class MatchNavigator
{
    /// <summary>Where the navigator lives in the services; the app's screen holder unless a test puts its own.</summary>
    public static readonly ServiceKey<IMatchNavigator> CurrentKey = new(nameof(MatchNavigator), static () => new ScreenHolderNavigator());

    public static IMatchNavigator Current => GameServices.Current.Get(CurrentKey);
}
