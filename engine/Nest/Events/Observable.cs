namespace Nest.Events;

/// <summary>A value with a change event, raised after the value is written and only when it really changes.</summary>
public sealed class Observable<T>
{
    readonly IEqualityComparer<T> _comparer;
    T _value;

    public Observable(T initial = default!, IEqualityComparer<T>? comparer = null)
    {
        _value = initial;
        _comparer = comparer ?? EqualityComparer<T>.Default;
    }

    /// <summary>Raised with the new value.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (_comparer.Equals(_value, value)) return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Writes without raising <see cref="Changed"/> (restoring a saved value before anyone listens).</summary>
    public void SetSilently(T value) => _value = value;

    /// <summary>Listens while <paramref name="owner"/> lives; with <paramref name="invokeNow"/> the handler first gets the current value.</summary>
    public Binding Bind(Component owner, Action<T> handler, bool invokeNow = false)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var b = EventBinding.Bind(owner, () => Changed += handler, () => Changed -= handler);
        if (invokeNow && b.IsBound) handler(_value);
        return b;
    }

    public override string ToString() => _value?.ToString() ?? "";
}
