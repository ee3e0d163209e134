namespace Framework.Platform.Tweening;

/// <summary>
/// A tween of one property of a target, read and written through static accessors, so making one
/// allocates the tween and nothing else.
/// </summary>
internal sealed class PropertyTween<TTarget, TValue> : Tween
    where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, TValue> _get;
    private readonly Action<TTarget, TValue> _set;
    private readonly Func<TValue, TValue, float, TValue> _lerp;
    private readonly TValue _to;
    private TValue _from = default!;

    public PropertyTween(
        TTarget target,
        float duration,
        TValue to,
        Func<TTarget, TValue> get,
        Action<TTarget, TValue> set,
        Func<TValue, TValue, float, TValue> lerp)
        : base(target, duration)
    {
        _target = target;
        _get = get;
        _set = set;
        _lerp = lerp;
        _to = to;
    }

    protected override void Begin() => _from = _get(_target);

    protected override void Apply(float progress) => _set(_target, _lerp(_from, _to, progress));
}
