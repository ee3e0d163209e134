using System.Globalization;
using System.Runtime.InteropServices;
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

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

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
        // Each save writes its own temporary file: two games started on one data folder must not
        // write into the same half-finished file, whichever of them renames last wins whole.
        var temporary = $"{FilePath}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}.tmp";
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, StringMapJsonContext.Readable.DictionaryStringString);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogSink.Current.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            TryDelete(temporary);
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            // Nothing could ever be saved over a folder; move it out of the way like a damaged file.
            SetAside(new IOException("it is a folder, not a file"));
            return;
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            ReadOnlySpan<byte> text = File.ReadAllBytes(FilePath);

            // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the JSON.
            if (text.StartsWith(Utf8ByteOrderMark))
            {
                text = text[Utf8ByteOrderMark.Length..];
            }

            var values = JsonSerializer.Deserialize(text, StringMapJsonContext.Default.DictionaryStringString)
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
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

            SetAsidePath = aside;
            LogSink.Current.Error($"Preferences in {FilePath} could not be read ({why.Message}); kept as {aside}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogSink.Current.Error($"Preferences in {FilePath} could not be read ({why.Message}) nor moved aside ({e.Message}); starting from defaults.");
        }
    }

    /// <summary>
    /// A rename is only durable once the folder that holds it is on disk: without this, a power cut
    /// soon after a save can bring back the old file, or none. Windows has no such step.
    /// </summary>
    private static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        var descriptor = Open(folder, 0);
        if (descriptor < 0)
        {
            return;
        }

        // A folder that cannot be flushed (some network file systems) still holds the renamed file.
        _ = FileSync(descriptor);
        _ = Close(descriptor);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);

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
