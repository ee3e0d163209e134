using System.Globalization;
using System.Text;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class FilePreferencesStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MemoryLogSink _log = new();

    public FilePreferencesStoreTests() => GameServices.Current.Set(LogSink.CurrentKey, _log);

    private string FilePath => Path.Combine(_folder, FilePreferencesStore.DefaultFileName);

    public void Dispose()
    {
        GameServices.Current.Set(LogSink.CurrentKey, _previousSink);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Saved_values_are_read_back_by_a_new_store_and_unsaved_ones_are_not()
    {
        var first = FilePreferencesStore.InFolder(_folder);
        first.SetString("GameStateLite", "{\"IsMusicEnabled\":false}");
        first.SetString("quote \" and ünïcode", "line\nbreak");
        first.Save();
        first.SetString("late", "never saved");

        var second = FilePreferencesStore.InFolder(_folder);

        Assert.Equal("{\"IsMusicEnabled\":false}", second.GetString("GameStateLite"));
        Assert.Equal("line\nbreak", second.GetString("quote \" and ünïcode"));
        Assert.False(second.HasKey("late"), "A value set after the last save should not reach the file.");
        Assert.False(File.Exists(FilePath + ".tmp"), "A finished save should leave no temporary file behind.");
    }

    [Fact]
    public void Delete_all_empties_the_file_at_the_next_save()
    {
        var store = FilePreferencesStore.InFolder(_folder);
        store.SetString("a", "1");
        store.Save();
        store.DeleteAll();
        store.Save();

        Assert.False(FilePreferencesStore.InFolder(_folder).HasKey("a"), "Deleted keys should stay deleted after a reopen.");
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"a\": \"1\"")]
    [InlineData("[\"a\", \"b\"]")]
    [InlineData("{\"a\": 1}")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content, Encoding.UTF8);

        var store = new FilePreferencesStore(FilePath);

        Assert.False(store.HasKey("a"), "Nothing of an unreadable file should be taken as a setting.");
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!, Encoding.UTF8));
        Assert.False(File.Exists(FilePath), "The unreadable file should have been moved, not copied.");
        Assert.Contains(_log.Errors, line => line.Contains(store.SetAsidePath!, StringComparison.Ordinal));

        store.SetString("fresh", "yes");
        store.Save();
        Assert.Equal("yes", new FilePreferencesStore(FilePath).GetString("fresh"));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!, Encoding.UTF8));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(FilePath, "first broken");
        var first = new FilePreferencesStore(FilePath).SetAsidePath!;
        File.WriteAllText(FilePath, "second broken");
        var second = new FilePreferencesStore(FilePath).SetAsidePath!;

        Assert.NotEqual(first, second);
        Assert.Equal("first broken", File.ReadAllText(first));
        Assert.Equal("second broken", File.ReadAllText(second));
    }

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_content_never_a_torn_file()
    {
        const int payloadChars = 1 << 21;
        var lastGeneration = 0;
        for (var round = 0; round < 20; round++)
        {
            using (var writer = ProbeProcess.Start("hammer", FilePath, payloadChars.ToString(CultureInfo.InvariantCulture)))
            {
                // Let the writer get a different number of saves under way each round before the kill.
                for (var line = 0; line <= round % 4; line++)
                {
                    Assert.NotNull(writer.StandardOutput.ReadLine());
                }

                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }

            var store = new FilePreferencesStore(FilePath);
            Assert.True(store.SetAsidePath is null, $"Round {round}: the file should always be readable after a kill.");
            var generation = int.Parse(store.GetString(StorageProbe.Program.GenerationKey) ?? "0", CultureInfo.InvariantCulture);
            Assert.True(generation >= lastGeneration, $"Round {round}: generation {generation} went back behind {lastGeneration}.");
            if (generation > 0)
            {
                Assert.True(
                    StorageProbe.Program.Payload(generation, payloadChars) == store.GetString(StorageProbe.Program.PayloadKey),
                    $"Round {round}: the payload should belong whole to generation {generation}.");
            }

            lastGeneration = generation;
        }

        Assert.True(lastGeneration > 0, "At least one save should have completed over all the rounds.");
    }
}
