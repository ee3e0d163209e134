using Framework.Platform.Diagnostics;
using Framework.Platform.Scene;

namespace Framework.Platform.Hosting;

/// <summary>
/// Maps resource paths such as "Screen/MainScreen" to code that builds that view's node tree.
/// Every instantiation builds a fresh tree; its root is named after the path's last segment unless
/// the builder named it. A path nobody registered is built by <see cref="Fallback"/> when one is set.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<SceneNode>> _builders = new(StringComparer.Ordinal);

    /// <summary>Builds a stand-in for a path that has no builder yet; it receives the path.</summary>
    public Func<string, SceneNode>? Fallback { get; set; }

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>The last segment of a path: "Popup/GameOverPopup" gives "GameOverPopup".</summary>
    public static string NameOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    public void Register(string path, Func<SceneNode> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(build);
        _builders[path] = build;
    }

    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>Builds the tree behind <paramref name="path"/>; fails when there is neither a builder nor a fallback.</summary>
    public SceneNode Instantiate(string path)
    {
        SceneNode node;
        if (_builders.TryGetValue(path, out var build))
        {
            node = build();
        }
        else if (Fallback is { } fallback)
        {
            LogSink.Current.Info("No view is built for '" + path + "' yet; showing its stand-in.");
            node = fallback(path);
        }
        else
        {
            throw new InvalidOperationException("There is no resource at '" + path + "'.");
        }

        if (node.Name is "Node" or "")
        {
            node.Name = NameOf(path);
        }

        return node;
    }
}
