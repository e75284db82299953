using System.Text.Json;

namespace Tavrel;

/// <summary>
/// One live value of the keyed store. Writes pass through the preprocessors; <see cref="Changed"/> fires only on a
/// real change.
/// </summary>
public sealed class DataValue<T> : IStoredValue
{
    readonly List<Func<T, T>> _preprocessors = new();
    T _value = default!;

    internal DataValue(string key, KeyedStore store)
    {
        Key = key;
        Store = store;
    }

    public string Key { get; }
    internal KeyedStore Store { get; }
    public bool HasValue { get; private set; }
    public bool IsPersisted { get; internal set; }

    // changed since the store last saved it
    bool IStoredValue.Pending { get; set; }
    internal bool Pending { get => ((IStoredValue)this).Pending; set => ((IStoredValue)this).Pending = value; }

    void IStoredValue.WriteValue(Utf8JsonWriter w) => KeyedStore.WriteValue(w, _value);

    public event Action<T>? Changed;

    public T Value
    {
        get => _value;
        set => Write(value);
    }

    public void AddPreprocessor(Func<T, T> preprocessor) => _preprocessors.Add(preprocessor ?? throw new ArgumentNullException(nameof(preprocessor)));
    public void RemovePreprocessor(Func<T, T> preprocessor) => _preprocessors.Remove(preprocessor);

    internal void Write(T value)
    {
        for (int i = 0; i < _preprocessors.Count; i++) value = _preprocessors[i](value);
        bool changed = !HasValue || !EqualityComparer<T>.Default.Equals(_value, value);
        _value = value;
        HasValue = true;
        if (!changed) return;
        if (IsPersisted) Store.MarkDirty(this);
        Changed?.Invoke(value);
    }

    public override string ToString() => $"{Key} = {_value}";
}

/// <summary>A persisted value as the store's save sees it.</summary>
internal interface IStoredValue
{
    bool Pending { get; set; }
    bool IsPersisted { get; }
    void WriteValue(Utf8JsonWriter w);
}
