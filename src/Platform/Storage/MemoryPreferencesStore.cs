/*
 * Keeps preferences in one dictionary whose keys are compared ordinally, so case matters, and
 * saving only raises a counter.
 */
namespace Framework.Platform.Storage;

/// <summary>A store that lives only in memory; for tests and headless tools.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Grows by one per Save call, even with no change in between; the deletes leave it alone.
    /// </summary>
    public int SaveCount { get; private set; }

    public string? GetString(string key) => _values.GetValueOrDefault(key);

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save() => SaveCount++;
}
