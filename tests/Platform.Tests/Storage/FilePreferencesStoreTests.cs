/*
 * Exercises FilePreferencesStore on real files: round trips, escaping, unreadable content,
 * competing writers and a writer killed in the middle of a save. Each test gets its own temporary
 * folder and a memory log sink in the process-wide GameServices slot; Dispose puts the earlier
 * sink back and deletes the folder. Tests often save through one store and check through a second
 * one opened on the same path, because only a fresh store shows what reached the disk. The kill
 * test runs its writer as a child process through ProbeProcess.
 */
using System.Globalization;
using System.Text;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class FilePreferencesStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier sink and not
    /// the one the constructor is about to set.
    /// </summary>
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MemoryLogSink _log = new();

    public FilePreferencesStoreTests() => GameServices.Current.Set(LogSink.CurrentKey, _log);

    private string FilePath => Path.Combine(_folder, FilePreferencesStore.DefaultFileName);

    public void Dispose()
    {
        // The sink goes back first, so a folder that cannot be deleted does not leave this test's
        // sink behind for others.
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
        // Set after Save, so this value lives only in the first store's memory and the second
        // store must not see it.
        first.SetString("late", "never saved");

        var second = FilePreferencesStore.InFolder(_folder);

        Assert.Equal("{\"IsMusicEnabled\":false}", second.GetString("GameStateLite"));
        Assert.Equal("line\nbreak", second.GetString("quote \" and ünïcode"));
        Assert.False(second.HasKey("late"), "A value set after the last save should not reach the file.");
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Delete_all_empties_the_file_at_the_next_save()
    {
        var store = FilePreferencesStore.InFolder(_folder);
        store.SetString("a", "1");
        store.Save();
        store.DeleteAll();
        store.Save();

        // Looking through a reopened store makes the file itself lack the key, not just the memory
        // of the store that deleted it.
        Assert.False(FilePreferencesStore.InFolder(_folder).HasKey("a"), "Deleted keys should stay deleted after a reopen.");
    }

    /// <summary>
    /// The cases are plain text, an object cut short, an array, a value that is not a string, a
    /// bare null and no content. {"a": 1} is valid JSON, yet the whole file is refused rather than
    /// the number being converted or skipped.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"a\": \"1\"")]
    [InlineData("[\"a\", \"b\"]")]
    [InlineData("{\"a\": 1}")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        // Encoding.UTF8 writes a byte order mark in front, and ReadAllText strips it again, so the
        // comparison below sees only the content.
        File.WriteAllText(FilePath, content, Encoding.UTF8);

        var store = new FilePreferencesStore(FilePath);

        Assert.False(store.HasKey("a"), "Nothing of an unreadable file should be taken as a setting.");
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!, Encoding.UTF8));
        Assert.False(File.Exists(FilePath), "The unreadable file should have been moved, not copied.");
        Assert.Contains(_log.Errors, line => line.Contains(store.SetAsidePath!, StringComparison.Ordinal));

        // After setting a file aside the store must still work: the save goes to the usual path
        // and leaves the copy kept aside untouched.
        store.SetString("fresh", "yes");
        store.Save();
        Assert.Equal("yes", new FilePreferencesStore(FilePath).GetString("fresh"));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!, Encoding.UTF8));
    }

    [Fact]
    public void The_file_is_readable_json_and_every_value_reads_back_exactly()
    {
        // The values mix what JSON must escape (quotes, a tab, a control character) with what it
        // may leave alone (ampersands, angle brackets, letters beyond ASCII), plus an emoji that
        // takes two UTF-16 units.
        var values = new Dictionary<string, string>
        {
            ["GameStateLite"] = """{"IsSoundEnabled":true,"Note":"a \"quoted\" word"}""",
            ["StorePage"] = "https://example.org/?q=tic%20tac&c=apps",
            ["odd <&> 'x' ü 日本"] = "é \U0001F600 \t\u0001\u2028 </script>",
        };
        var store = FilePreferencesStore.InFolder(_folder);
        foreach (var (key, value) in values)
        {
            store.SetString(key, value);
        }

        store.Save();
        var text = File.ReadAllText(FilePath, Encoding.UTF8);
        var reopened = new FilePreferencesStore(FilePath);

        // These checks look at the raw text: a quote inside a value must appear as a backslash and
        // a quote, and ampersands and Japanese letters as themselves, so a person can read the
        // file.
        Assert.Contains("""{\"IsSoundEnabled\":true""", text, StringComparison.Ordinal);
        Assert.Contains("tic%20tac&c=apps", text, StringComparison.Ordinal);
        Assert.Contains("日本", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\\u0022", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\\u0026", text, StringComparison.Ordinal);
        Assert.All(values, pair => Assert.Equal(pair.Value, reopened.GetString(pair.Key)));
    }

    [Fact]
    public void A_file_written_by_the_earlier_escaping_still_loads()
    {
        // What the game wrote before it stopped escaping every quote, ampersand and letter beyond ASCII.
        File.WriteAllText(FilePath, """
            {
              "GameStateLite": "{\u0022IsMusicEnabled\u0022:false,\u0022FreeRewardTill\u0022:1767225600}",
              "odd \u003C\u0026\u003E \u00FC \u65E5\u672C \u0027x\u0027": "\u0022quoted\u0022 \u0026 \uD83D\uDE00"
            }
            """);

        var store = new FilePreferencesStore(FilePath);

        Assert.Null(store.SetAsidePath);
        Assert.Equal("""{"IsMusicEnabled":false,"FreeRewardTill":1767225600}""", store.GetString("GameStateLite"));
        Assert.Equal("\"quoted\" & \U0001F600", store.GetString("odd <&> ü 日本 'x'"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        // The first three bytes are the UTF-8 byte order mark. JSON has no place for it, so a
        // reader that did not skip it would take a good file for a broken one.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"Language":"cs"}""")]);

        var store = new FilePreferencesStore(FilePath);

        Assert.Null(store.SetAsidePath);
        Assert.Equal("cs", store.GetString("Language"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_saves_work_again()
    {
        // A folder on this path would block both reading and saving, so the store has to move it
        // away with its contents before the first save.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "kept");

        var store = new FilePreferencesStore(FilePath);
        store.SetString("a", "1");
        store.Save();

        Assert.NotNull(store.SetAsidePath);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(store.SetAsidePath!, "inside.txt")));
        Assert.Equal("1", new FilePreferencesStore(FilePath).GetString("a"));
        Assert.DoesNotContain(_log.Errors, line => line.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_lands_while_another_game_on_the_same_folder_is_in_the_middle_of_its_own()
    {
        // The other game holds its half-written temporary file open, under the name a fixed scheme would use.
        using var other = new FileStream(FilePath + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None);
        var store = FilePreferencesStore.InFolder(_folder);
        store.SetString("a", "mine");

        // FileShare.None refuses a second opening of that temporary name, so the save succeeds
        // only by not depending on it.
        store.Save();

        Assert.Empty(_log.Errors);
        Assert.Equal("mine", new FilePreferencesStore(FilePath).GetString("a"));
    }

    [Fact]
    public void Two_games_saving_on_one_folder_at_once_never_fail_and_leave_a_whole_file()
    {
        // Each thread keeps to its own store, so the two compete for the file and not for one
        // store's memory.
        var stores = new[] { FilePreferencesStore.InFolder(_folder), FilePreferencesStore.InFolder(_folder) };
        Parallel.For(0, 2, who =>
        {
            for (var i = 0; i < 100; i++)
            {
                stores[who].SetString("writer", who.ToString(CultureInfo.InvariantCulture));
                stores[who].SetString("count", i.ToString(CultureInfo.InvariantCulture));
                stores[who].Save();
            }
        });

        var final = new FilePreferencesStore(FilePath);
        Assert.Empty(_log.Errors);
        Assert.Null(final.SetAsidePath);
        // Either store may save last, but both finish with count 99, so the result does not depend
        // on which one wins. The "writer" value does depend on it and is not checked.
        Assert.Equal("99", final.GetString("count"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(FilePath, "first broken");
        // Opening the store moves the broken file away, which frees the path for the second broken
        // one.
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
        // About two million characters (2,097,152), so that a save takes long enough for a kill to
        // land inside it.
        const int payloadChars = 1 << 21;
        var lastGeneration = 0;
        for (var round = 0; round < 20; round++)
        {
            using (var writer = ProbeProcess.Start("hammer", FilePath, payloadChars.ToString(CultureInfo.InvariantCulture)))
            {
                // Let the writer get a different number of saves under way each round before the kill.
                for (var line = 0; line <= round % 4; line++)
                {
                    // Round 0 waits for one line, round 3 for four, and round 4 for one again. A
                    // null would mean the probe's output ended before it was killed.
                    Assert.NotNull(writer.StandardOutput.ReadLine());
                }

                writer.Kill(entireProcessTree: true);
                // Kill does not wait for the process to end, so this wait keeps the writer from
                // touching the file while it is checked.
                writer.WaitForExit();
            }

            var store = new FilePreferencesStore(FilePath);
            Assert.True(store.SetAsidePath is null, $"Round {round}: the file should always be readable after a kill.");
            // A missing key counts as generation 0, which is the case when the kill came before
            // any save had completed.
            var generation = int.Parse(store.GetString(StorageProbe.Program.GenerationKey) ?? "0", CultureInfo.InvariantCulture);
            // The same file carries over from round to round. An equal generation is fine, since
            // no newer save may have landed, but a lower one would mean a completed save was lost.
            Assert.True(generation >= lastGeneration, $"Round {round}: generation {generation} went back behind {lastGeneration}.");
            if (generation > 0)
            {
                // The expected payload is rebuilt from the generation read from the file, so a mix
                // of two saves would not match.
                Assert.True(
                    StorageProbe.Program.Payload(generation, payloadChars) == store.GetString(StorageProbe.Program.PayloadKey),
                    $"Round {round}: the payload should belong whole to generation {generation}.");
            }

            lastGeneration = generation;
        }

        // Without this, twenty rounds killed before their first save would pass with every
        // generation at 0.
        Assert.True(lastGeneration > 0, "At least one save should have completed over all the rounds.");
    }
}
