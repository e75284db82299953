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
    /// <summary>Raised with the number of firings at once (the coins of one pickup, worth 25 each, are 25).</summary>
    public event Action<int>? Raised;

    public void Raise() => Raise(1);

    /// <summary><paramref name="times"/> firings in one go; none when it is not positive.</summary>
    public void Raise(int times)
    {
        if (times <= 0) return;
        RaisedCount += times;
        Raised?.Invoke(times);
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
