namespace Framework.Platform.Storage;

/// <summary>The store the game uses; the App installs the file-backed one, tests a memory one.</summary>
public static class Preferences
{
    public static IPreferencesStore Current { get; set; } = new MemoryPreferencesStore();
}
