namespace Framework.Platform.Hosting;

/// <summary>
/// Names one shared service of <see cref="GameServices"/> and says what a container holds there until
/// the composition puts something else: each container makes its own default the first time it is asked.
/// A key holds no state of its own, so one key serves every container.
/// </summary>
/// <typeparam name="T">What the container holds under this key.</typeparam>
public sealed class ServiceKey<T>
{
    private readonly Func<T> _createDefault;

    public ServiceKey(string name, Func<T> createDefault)
    {
        ArgumentNullException.ThrowIfNull(createDefault);
        Name = name;
        _createDefault = createDefault;
    }

    public string Name { get; }

    internal T CreateDefault() => _createDefault();

    public override string ToString() => Name;
}
