/*
 * Exercises SimpleLocalStorage on top of an in-memory preferences store, which the constructor
 * puts in place of the current one and Dispose takes out again. Some tests go through Set and Get,
 * others write raw text into the store to imitate damaged data. Types the game does not store
 * itself, such as Node, need NodeJsonContext passed along as the source of their JSON description.
 */
using System.Text.Json.Serialization;
using Assets.Main.src.app.storage;
using Assets.Scripts.src.app.model;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Game.Tests.campaign;

public sealed class SimpleLocalStorageTests : IDisposable
{
    private readonly IPreferencesStore _previous = Preferences.Current;
    private readonly MemoryPreferencesStore _store = new();

    public SimpleLocalStorageTests() => GameServices.Current.Set(Preferences.CurrentKey, _store);

    public void Dispose() => GameServices.Current.Set(Preferences.CurrentKey, _previous);

    [Fact]
    public void An_object_that_refers_back_to_itself_is_stored_without_the_loop()
    {
        var node = new Node { Name = "root" };
        // The reference to itself must come out as null; followed blindly, it would never end.
        node.Next = node;

        SimpleLocalStorage.Set("node", node, NodeJsonContext.Default);

        Assert.Equal("""{"Name":"root","Next":null}""", _store.GetString("node"));
        // One Set leads to exactly one save of the store.
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void Missing_malformed_and_deleted_keys_read_as_nothing()
    {
        Assert.Null(SimpleLocalStorage.Get<Node>("absent", NodeJsonContext.Default));

        _store.SetString("broken", "{\"Name\":");
        // The same broken text gives null through GetOrNull but an exception through Get, whereas
        // an absent key is null even for Get.
        Assert.Null(SimpleLocalStorage.GetOrNull<Node>("broken", NodeJsonContext.Default));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SimpleLocalStorage.Get<Node>("broken", NodeJsonContext.Default));

        SimpleLocalStorage.Set("node", new Node { Name = "kept" }, NodeJsonContext.Default);
        Assert.True(SimpleLocalStorage.Exists("node"), "A stored key should exist.");
        SimpleLocalStorage.Delete("node");
        Assert.False(SimpleLocalStorage.Exists("node"), "A deleted key should be gone.");
    }

    [Fact]
    public void The_settings_record_is_written_exactly_as_earlier_versions_wrote_it_and_their_text_reads_back()
    {
        // Captured from the version that serialized by reflection; the stored format must not move.
        const string earlier = """{"IsSoundEnabled":true,"IsMusicEnabled":false,"IsUndoActive":true,"OnBoarding":true,"TriggerTutorialPopup":true,"FreeRewardTill":1767225600}""";

        SimpleLocalStorage.Set("GameStateLite", new GameStateLiteVO { IsMusicEnabled = false, IsUndoActive = true, FreeRewardTill = 1767225600 });
        Assert.Equal(earlier, _store.GetString("GameStateLite"));

        _store.SetString("GameStateLite", """{"IsMusicEnabled":false,"FreeRewardTill":"soon","Unknown":[1]}""");
        var read = SimpleLocalStorage.Get<GameStateLiteVO>("GameStateLite")!;
        // The unreadable end falls back to 0 and the absent sound setting to true, while the music
        // setting is still taken.
        Assert.Equal((true, false, 0), (read.IsSoundEnabled, read.IsMusicEnabled, read.FreeRewardTill));
    }

    /// <summary>
    /// Node has a description only in NodeJsonContext, and this call does not pass it.
    /// </summary>
    [Fact]
    public void A_type_the_game_does_not_store_is_refused_without_a_resolver() =>
        Assert.Throws<NotSupportedException>(() => SimpleLocalStorage.Set("node", new Node()));

    public sealed class Node
    {
        public string Name { get; set; } = string.Empty;

        public Node? Next { get; set; }
    }
}

[JsonSerializable(typeof(SimpleLocalStorageTests.Node))]
internal sealed partial class NodeJsonContext : JsonSerializerContext;
