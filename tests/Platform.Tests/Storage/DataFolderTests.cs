/*
 * Checks how DataFolder chooses the folder for a game's data and that Ensure creates it. Resolve
 * reads its variables through a delegate, here backed by a dictionary, so its cases never change
 * the process environment.
 */
using Framework.Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// A blank override counts as not set, and a config home that is null, empty or relative gives
    /// way to HOME plus .config. An override is used as it stands, without the game's name
    /// appended.
    /// </summary>
    [Theory]
    [InlineData("/override", "/xdg", "/home/ann", "/override")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/TicTacToe")]
    [InlineData(null, null, "/home/ann", "/home/ann/.config/TicTacToe")]
    [InlineData(null, "", "/home/ann", "/home/ann/.config/TicTacToe")]
    [InlineData(null, "relative/conf", "/home/ann", "/home/ann/.config/TicTacToe")]
    [InlineData("  ", "/xdg", "/home/ann", "/xdg/TicTacToe")]
    public void The_data_folder_follows_the_command_line_then_the_config_home(
        string? overrideDir, string? xdgConfigHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdgConfigHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve("TicTacToe", overrideDir, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Ensure_creates_the_folder()
    {
        var parent = Directory.CreateTempSubdirectory("datafolder-").FullName;
        try
        {
            var folder = DataFolder.Ensure("TicTacToe", Path.Combine(parent, "nested", "data"));

            Assert.True(Directory.Exists(folder), "Ensure should create the folder with its parents.");
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }
}
