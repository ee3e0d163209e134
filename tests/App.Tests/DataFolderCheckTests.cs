/*
 * Covers how a data folder is judged and how a read-only one is announced to the player. The
 * theory gives DataFolderCheck a made-up write result; the fact passes ReadOnly straight to the
 * host and runs it headless, so neither depends on the other. xUnit builds a new instance for each
 * case, which gives each its own temporary folder, removed by Dispose.
 */
using Framework.Platform.Hosting;
using Framework.Platform.Headless;
using Framework.Platform.Storage;
using Framework.Platform.UI;
using TicTacToe.App;

namespace App.Tests;

/// <summary>
/// A data folder that exists but cannot be written. The tests run as whatever user the machine
/// gives them (often root, who may write anywhere), so the folder's writability is handed in.
/// </summary>
public sealed class DataFolderCheckTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("ttt-folder-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Prior existence decides only when writing fails: an existing folder is then ReadOnly, a
    /// missing one Unusable.
    /// </summary>
    [Theory]
    [InlineData(true, true, DataFolderState.Writable)]
    [InlineData(true, false, DataFolderState.Writable)]
    [InlineData(false, true, DataFolderState.ReadOnly)]
    [InlineData(false, false, DataFolderState.Unusable)]
    public void A_folder_is_writable_read_only_or_unusable(bool writable, bool existed, DataFolderState expected)
    {
        var folder = Path.Combine(_data, "game");
        if (existed)
        {
            Directory.CreateDirectory(folder);
        }

        var state = DataFolderCheck.Check(folder, out var resolved, out var problem, _ => writable);

        Assert.Equal(expected, state);
        Assert.Equal(folder, resolved);
        // A problem is reported for Unusable alone; ReadOnly must leave it null.
        Assert.Equal(expected == DataFolderState.Unusable, problem is not null);
    }

    [Fact]
    public void A_read_only_folder_shows_the_player_a_notice_in_the_game_that_later_fades()
    {
        // Set before the host is created, so the game starts with preferences held in memory.
        GameServices.Current.Set(Preferences.CurrentKey, new MemoryPreferencesStore());
        var host = GameComposition.CreateHost(new HeadlessTextEngine(), new AppOptions { Headless = true, Frames = 1 }, DataFolderState.ReadOnly, _ => null);
        HeadlessRunner.Run(host, maxFrames: 120);

        var notice = host.FindTopmost(GameComposition.ReadOnlyNoticeName);
        Assert.True(notice is not null, "the notice should be on the screen two seconds into the game.");
        Assert.Equal("The data folder cannot be written: progress will not be kept.", notice.GetComponentInChildren<Label>()!.Text);

        // At sixty frames a second, 900 frames give the notice fifteen seconds to disappear.
        HeadlessRunner.Run(host, maxFrames: 60 * 15);
        Assert.Null(host.FindTopmost(GameComposition.ReadOnlyNoticeName));
    }
}
