using System.Text;
using System.Text.RegularExpressions;

namespace Framework.Platform.Diagnostics;

/// <summary>
/// The desktop's log: every line goes to a file in the data folder; the terminal gets warnings and
/// errors only (everything when verbose), as plain text without the rich-text tags the game's lines
/// carry. The file is rotated when it passes <see cref="MaxBytes"/>: the full file becomes
/// <c>log.1.txt</c> (replacing the older one) and a new file starts, so the folder never holds more
/// than two. A file that cannot be written is given up on; the terminal still gets its lines.
/// </summary>
public sealed partial class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";

    public const string OlderFileName = "log.1.txt";

    /// <summary>Where the file is rotated: a megabyte holds many sessions of debug lines.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly string? _path;
    private readonly string? _olderPath;
    private readonly TextWriter _terminal;
    private readonly bool _verbose;
    private StreamWriter? _file;
    private long _written;

    /// <param name="folder">The data folder the file goes into; null for the terminal only (a folder that cannot be written).</param>
    /// <param name="terminal">Where warnings and errors are shown; standard error in the game.</param>
    /// <param name="verbose">Debug lines are shown on the terminal too.</param>
    /// <param name="maxBytes">Size at which the file is rotated.</param>
    public FileLogSink(string? folder, TextWriter terminal, bool verbose = false, long maxBytes = DefaultMaxBytes)
    {
        _terminal = terminal;
        _verbose = verbose;
        MaxBytes = maxBytes;
        if (folder is not null)
        {
            _path = Path.Combine(folder, FileName);
            _olderPath = Path.Combine(folder, OlderFileName);
            Open();
        }
    }

    public long MaxBytes { get; }

    /// <summary>Whether lines still reach the file.</summary>
    public bool WritesFile => _file is not null;

    /// <summary>A line without its rich-text tags, as a terminal shows it.</summary>
    public static string Plain(string line) => Tags().Replace(line, string.Empty);

    public void Info(string line) => Write("debug", line, _verbose);

    public void Error(string line) => Write("warning", line, toTerminal: true);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(string level, string line, bool toTerminal)
    {
        // Probes and audio finish on other threads; their lines must not interleave half-way.
        lock (_gate)
        {
            if (toTerminal)
            {
                _terminal.WriteLine(Plain(line));
            }

            if (_file is null)
            {
                return;
            }

            var text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level} {line}\n");
            try
            {
                if (_written > 0 && _written + Encoding.UTF8.GetByteCount(text) > MaxBytes)
                {
                    Rotate();
                }

                _file?.Write(text);
                _file?.Flush();
                _written += Encoding.UTF8.GetByteCount(text);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                GiveUp(ex);
            }
        }
    }

    private void Open()
    {
        try
        {
            var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _written = stream.Length;
            _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GiveUp(ex);
        }
    }

    private void Rotate()
    {
        _file?.Dispose();
        _file = null;
        File.Move(_path!, _olderPath!, overwrite: true);
        Open();
    }

    private void GiveUp(Exception ex)
    {
        _file?.Dispose();
        _file = null;
        _terminal.WriteLine($"The log file {_path} cannot be written ({ex.Message}); the log goes to the terminal only.");
    }

    [GeneratedRegex("</?(?:color|b|i|size)(?:=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tags();
}
