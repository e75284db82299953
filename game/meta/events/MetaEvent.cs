namespace QuorinGames.Internal.MetaSystems;

/// <summary>A named game event the meta systems count (a level won, a gate passed); raised by the game, heard by missions.</summary>
public sealed class MetaEvent
{
    public MetaEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }
    public int RaisedCount { get; private set; }
    public event Action? Raised;

    public void Raise()
    {
        RaisedCount++;
        Raised?.Invoke();
    }

    public override string ToString() => Name;
}

/// <summary>A named game event that carries a value (the body part of a gate passed).</summary>
public sealed class MetaEvent<T>
{
    public MetaEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }
    public event Action<T>? Raised;

    public void Raise(T value) => Raised?.Invoke(value);

    public override string ToString() => Name;
}
