using Framework.Platform.Hosting;

namespace Framework.Platform.Storage;

/// <summary>The store the game uses; the App installs the file-backed one, tests a memory one.</summary>
public static class Preferences
{
    /// <summary>Where the store lives in the services; a memory store until the composition puts another.</summary>
    public static readonly ServiceKey<IPreferencesStore> CurrentKey = new(nameof(Preferences), static () => new MemoryPreferencesStore());

    public static IPreferencesStore Current => GameServices.Current.Get(CurrentKey);
}
