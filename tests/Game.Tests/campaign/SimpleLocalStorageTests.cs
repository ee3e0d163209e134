using Assets.Main.src.app.storage;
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
        node.Next = node;

        SimpleLocalStorage.Set("node", node);

        Assert.Equal("""{"Name":"root","Next":null}""", _store.GetString("node"));
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void Missing_malformed_and_deleted_keys_read_as_nothing()
    {
        Assert.Null(SimpleLocalStorage.Get<Node>("absent"));

        _store.SetString("broken", "{\"Name\":");
        Assert.Null(SimpleLocalStorage.GetOrNull<Node>("broken"));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SimpleLocalStorage.Get<Node>("broken"));

        SimpleLocalStorage.Set("node", new Node { Name = "kept" });
        Assert.True(SimpleLocalStorage.Exists("node"), "A stored key should exist.");
        SimpleLocalStorage.Delete("node");
        Assert.False(SimpleLocalStorage.Exists("node"), "A deleted key should be gone.");
    }

    public sealed class Node
    {
        public string Name { get; set; } = string.Empty;

        public Node? Next { get; set; }
    }
}
