using System.Globalization;
using System.Text.Json;
using Framework.Platform.Diagnostics;
using Framework.Platform.Time;

namespace Framework.Platform.Storage;

/// <summary>
/// The preferences store of the desktop game: one JSON object of string values in a file of the
/// data folder. Reads and writes work on memory; <see cref="Save"/> writes the whole object to a
/// temporary file, flushes it to disk and renames it over the old file, so a crash or a kill at any
/// moment leaves either the old or the new file, never a torn one.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    /// <summary>The file name the game uses inside its data folder.</summary>
    public const string DefaultFileName = "preferences.json";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>Opens the store over <paramref name="path"/>; a missing file is an empty store.</summary>
    /// <remarks>
    /// A file that cannot be read is moved aside under a new name (see <see cref="SetAsidePath"/>), the
    /// error is logged and the store starts empty, so the player's old data stays on disk for a look.
    /// </remarks>
    public FilePreferencesStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>The file the store reads and saves.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at opening; null when there was none.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Opens the store of the given data folder, creating the folder when needed.</summary>
    public static FilePreferencesStore InFolder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        return new FilePreferencesStore(Path.Combine(dataFolder, DefaultFileName));
    }

    public string? GetString(string key) => _values.GetValueOrDefault(key);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Writes every value to the file atomically. A failure (disk full, folder not writable) is
    /// logged and leaves the previous file untouched; the values stay in memory for the next save.
    /// </summary>
    public void Save()
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, WriteOptions);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogSink.Current.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            TryDelete(temporary);
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var text = File.ReadAllBytes(FilePath);
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(text)
                ?? throw new JsonException("the file holds null instead of an object");
            foreach (var (key, value) in values)
            {
                if (value is not null)
                {
                    _values[key] = value;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            SetAside(e);
        }
    }

    private void SetAside(Exception why)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.unreadable-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        try
        {
            File.Move(FilePath, aside);
            SetAsidePath = aside;
            LogSink.Current.Error($"Preferences in {FilePath} could not be read ({why.Message}); kept as {aside}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogSink.Current.Error($"Preferences in {FilePath} could not be read ({why.Message}) nor moved aside ({e.Message}); starting from defaults.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save replaces it.
        }
    }
}
