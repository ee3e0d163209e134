namespace Framework.Platform.Storage;

/// <summary>
/// The key-value preferences store: strings under string keys. Changes are kept in memory until
/// <see cref="Save"/> writes them out.
/// </summary>
public interface IPreferencesStore
{
    string? GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Removes one key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    void DeleteAll();

    void Save();
}
