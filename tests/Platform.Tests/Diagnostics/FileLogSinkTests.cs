/*
 * Checks FileLogSink against a real folder and a StringWriter that takes the place of the
 * terminal. xUnit creates a new instance of the class for each test case, so each one starts with
 * its own temporary folder and an empty terminal, and Dispose removes both afterwards. Tests that
 * read the log back dispose the sink first, so they see the finished file.
 */
using Framework.Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private const string GameLine = "<color=blue><b>Log: </b></color>Check Win";

    private readonly string _folder = Directory.CreateTempSubdirectory("ttt-log-").FullName;
    private readonly StringWriter _terminal = new();

    public void Dispose()
    {
        _terminal.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FileText => File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_file_gets_every_line_with_its_prefix_and_the_terminal_plain_warnings_or_with_verbose_everything(bool verbose)
    {
        using (var sink = new FileLogSink(_folder, _terminal, verbose))
        {
            sink.Info(GameLine);
            sink.Error("<color=blue><b>Log: </b></color>The setting SdkKey does not have its required form");
        }

        // Info lines carry the prefix "debug" and Error lines "warning". The file text is compared
        // with its line ends untouched, so a bare \n must follow the message directly.
        Assert.Contains("debug " + GameLine + "\n", FileText, StringComparison.Ordinal);
        Assert.Contains("warning <color=blue><b>Log: </b></color>The setting SdkKey", FileText, StringComparison.Ordinal);
        var expected = verbose
            ? "Log: Check Win\nLog: The setting SdkKey does not have its required form\n"
            : "Log: The setting SdkKey does not have its required form\n";
        Assert.Equal(expected, _terminal.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_full_file_is_rotated_keeping_one_older_file()
    {
        using (var sink = new FileLogSink(_folder, _terminal, maxBytes: 1000))
        {
            for (var i = 0; i < 100; i++)
            {
                // Each entry takes at least 56 bytes: 6 for the prefix, 49 for the message and 1
                // for the line end. A hundred make 5600 bytes against a limit of 1000, which
                // forces several rotations.
                sink.Info($"line {i:D3} " + new string('x', 40));
            }
        }

        var files = Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([FileLogSink.OlderFileName, FileLogSink.FileName], files);
        Assert.True(new FileInfo(Path.Combine(_folder, FileLogSink.FileName)).Length <= 1000, "the current file stays under its limit.");
        Assert.Contains("line 099", FileText, StringComparison.Ordinal);
        Assert.DoesNotContain("line 000", File.ReadAllText(Path.Combine(_folder, FileLogSink.OlderFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_cannot_be_written_leaves_the_terminal_its_warnings()
    {
        // A folder where the file should be: the file cannot be opened, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(_folder, FileLogSink.FileName));
        using var sink = new FileLogSink(_folder, _terminal);

        sink.Info(GameLine);
        sink.Error("disk trouble");

        Assert.False(sink.WritesFile);
        // EndsWith leaves room for earlier output on the terminal; the next check rules out the
        // Info line.
        Assert.EndsWith("disk trouble\n", _terminal.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.DoesNotContain("Check Win", _terminal.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The last row has an opening and a closing bracket but no tag. Stripping whatever stands
    /// between two brackets would leave only a and c of it.
    /// </summary>
    [Theory]
    [InlineData("<color=blue><b>Log: </b></color>Can't win anymore: AI", "Log: Can't win anymore: AI")]
    [InlineData("<color=#ff0000>red</color> <i>x</i> <size=20>y</size>", "red x y")]
    [InlineData("a < b and b > c", "a < b and b > c")]
    public void Plain_text_drops_the_rich_text_tags_only(string line, string plain) =>
        Assert.Equal(plain, FileLogSink.Plain(line));
}
