using Framework.Platform.Storage;

namespace TicTacToe.App;

/// <summary>What the game may do with its data folder in this run.</summary>
public enum DataFolderState
{
    Writable,

    /// <summary>The folder is there and can be read, but nothing can be saved into it.</summary>
    ReadOnly,

    /// <summary>The folder cannot be used at all: the game does not start.</summary>
    Unusable,
}

/// <summary>
/// Makes sure the data folder exists and finds out whether it can be written, before anything is
/// kept there. A path that names a file, a folder of the kernel's (such as /proc), or a folder that
/// cannot be made is refused with one line; a folder that exists but cannot be written lets the game
/// run without keeping anything.
/// </summary>
internal static class DataFolderCheck
{
    // Folders the kernel fills in: what looks like a file there is not one.
    private static readonly string[] KernelFolders = ["/proc", "/sys", "/dev"];

    /// <summary>Checks the data folder of <paramref name="overrideDir"/> (or the default one), making it if it is missing.</summary>
    public static DataFolderState Check(string? overrideDir, out string folder, out string? problem, Func<string, bool>? canWrite = null)
    {
        problem = null;
        try
        {
            folder = DataFolder.Resolve(Program.DataFolderName, overrideDir);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            folder = overrideDir ?? string.Empty;
            problem = $"The data folder '{overrideDir}' is not a usable path ({ex.Message}).";
            return DataFolderState.Unusable;
        }

        var resolved = folder;
        var kernel = OperatingSystem.IsLinux()
            ? Array.Find(KernelFolders, k => resolved == k || resolved.StartsWith(k + "/", StringComparison.Ordinal))
            : null;
        if (kernel is not null)
        {
            problem = $"The data folder '{folder}' is inside {kernel}, which holds no real files; choose another with --data-dir.";
            return DataFolderState.Unusable;
        }

        if (File.Exists(folder))
        {
            problem = $"The data folder '{folder}' is a file, not a folder; choose another with --data-dir.";
            return DataFolderState.Unusable;
        }

        var existed = Directory.Exists(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder '{folder}' cannot be made ({ex.Message}); choose another with --data-dir.";
            return DataFolderState.Unusable;
        }

        if ((canWrite ?? CanWrite)(folder))
        {
            return DataFolderState.Writable;
        }

        // A folder the game has just made but cannot write into is of no use; one that was there
        // already may still hold the player's progress, which can at least be read.
        if (!existed)
        {
            problem = $"The data folder '{folder}' cannot be written; choose another with --data-dir.";
            return DataFolderState.Unusable;
        }

        return DataFolderState.ReadOnly;
    }

    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
