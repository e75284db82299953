namespace EggRunner.DevConsole;

/// <summary>The choices of a selector as the console reads them, whatever their value type.</summary>
public interface ISelectorList
{
    int Count { get; }
    string NameAt(int index);
    object? ValueAt(int index);
    SelectorList<object?> ToObjects();
}

/// <summary>An ordered list of (display name, value) choices for a console selector.</summary>
public sealed class SelectorList<T> : ISelectorList
{
    readonly List<(string Name, T Value)> _items = new();

    public int Count => _items.Count;
    public string this[int index] => _items[index].Name;
    public (string Name, T Value) At(int index) => _items[index];

    public SelectorList<T> Add(string displayName, T value)
    {
        _items.Add((displayName ?? "", value));
        return this;
    }

    public string NameAt(int index) => _items[index].Name;
    public object? ValueAt(int index) => _items[index].Value;

    public SelectorList<object?> ToObjects()
    {
        var list = new SelectorList<object?>();
        foreach (var (name, value) in _items) list.Add(name, value);
        return list;
    }
}
