namespace Nest.Physics;

/// <summary>
/// Layer names and their indexes (0 to 31), shared by the whole process like project settings.
/// Built in: "Default" 0, "Ground" 1, "Water" 2, "Player" 3, "UI" 4.
/// More can be registered by name.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    static readonly string?[] Names = new string?[Count];
    static readonly object Gate = new();

    static Layers()
    {
        string[] builtIn = { "Default", "Ground", "Water", "Player", "UI" };
        for (int i = 0; i < builtIn.Length; i++) Names[i] = builtIn[i];
    }

    /// <summary>The index of a layer name, or -1 if no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            for (int i = 0; i < Count; i++) if (Names[i] == name) return i;
            return -1;
        }
    }

    /// <summary>The name of a layer, or an empty string for an unused index.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        lock (Gate) return Names[layer] ?? "";
    }

    /// <summary>Registers a layer name at the first free index (or returns the existing index of that name).</summary>
    public static int Register(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        lock (Gate)
        {
            for (int i = 0; i < Count; i++) if (Names[i] == name) return i;
            for (int i = 0; i < Count; i++)
                if (Names[i] == null) { Names[i] = name; return i; }
        }
        throw new InvalidOperationException($"no free layer left for '{name}'");
    }

    /// <summary>The index of a layer that must exist; fails naming the layer otherwise.</summary>
    public static int Require(string name)
    {
        int i = NameToLayer(name);
        return i >= 0 ? i : throw new ArgumentException($"unknown layer '{name}'", nameof(name));
    }
}
