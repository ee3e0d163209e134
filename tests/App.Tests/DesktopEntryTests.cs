/*
 * Checks DesktopEntry.Install and DesktopEntry.Quote by calling them directly in the test process.
 * Install gets a lookup function in place of the real environment, so the desktop entry and icon
 * land under a temporary home and are read back from disk. Quote is checked on its own with a
 * table of arguments and expected results.
 */
using TicTacToe.App;

namespace App.Tests;

public sealed class DesktopEntryTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("ttt-entry-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_entry_and_the_icon_go_where_the_desktop_looks_for_them(bool dataHomeSet)
    {
        // With XDG_DATA_HOME set the files belong below it; with it null they belong in
        // .local/share under HOME.
        var dataHome = dataHomeSet ? Path.Combine(_home, "data") : Path.Combine(_home, ".local", "share");
        var environment = new Dictionary<string, string?> { ["HOME"] = _home, ["XDG_DATA_HOME"] = dataHomeSet ? dataHome : null };
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var code = DesktopEntry.Install(name => environment.GetValueOrDefault(name), ["/opt/Tic Tac Toe/TicTacToe"], output, errors);

        Assert.True(code == 0, $"the install should succeed: {errors}");
        var entry = File.ReadAllText(Path.Combine(dataHome, "applications", "tictactoe.desktop"));
        Assert.StartsWith("[Desktop Entry]\n", entry, StringComparison.Ordinal);
        // The program path has spaces, so the Exec value must carry double quotes around it.
        Assert.Contains("\nExec=\"/opt/Tic Tac Toe/TicTacToe\"\n", entry, StringComparison.Ordinal);
        Assert.Contains("\nIcon=tictactoe\n", entry, StringComparison.Ordinal);
        Assert.Contains("\nStartupWMClass=tictactoe\n", entry, StringComparison.Ordinal);
        Assert.Contains("\nName[cs]=Piškvorky\n", entry, StringComparison.Ordinal);
        var icon = Png.Read(Path.Combine(dataHome, "icons", "hicolor", "256x256", "apps", "tictactoe.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.True(icon.DistinctColours() > 10, "the icon should show its cross and circle, not a flat square.");
    }

    /// <summary>
    /// A plain path stays bare, a space brings quotes, and % is doubled without needing quotes.
    /// Inside the quotes $ and the backquote each get two backslashes, and an empty argument
    /// becomes a pair of quotes so that it still counts as one.
    /// </summary>
    [Theory]
    [InlineData("/usr/bin/tictactoe", "/usr/bin/tictactoe")]
    [InlineData("/opt/my games/ttt", "\"/opt/my games/ttt\"")]
    [InlineData("/opt/100%/ttt", "/opt/100%%/ttt")]
    [InlineData("/opt/$HOME/`x`", "\"/opt/\\\\$HOME/\\\\`x\\\\`\"")]
    [InlineData("", "\"\"")]
    public void Exec_arguments_are_quoted_as_desktop_entries_need(string argument, string expected) =>
        Assert.Equal(expected, DesktopEntry.Quote(argument));
}
