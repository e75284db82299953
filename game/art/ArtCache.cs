using Nest;
using Nest.Rendering;

namespace EggRunner.Art;

/// <summary>
/// Generated meshes of one world that no renderer changes, made once and shared by every level that shows them
/// (each level rebuilds its island, and a level load should not pay for the same geometry again).
/// </summary>
public sealed class ArtCache : WorldSystem
{
    readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    readonly Dictionary<(Mesh Source, string How), Mesh> _derived = new();

    public static ArtCache Of(World world) => world.GetOrAddSystem<ArtCache>();

    public static Mesh Mesh(World world, string key, Func<Mesh> make) => Of(world).Get(key, make);

    bool _tookAhead;

    public Mesh Get(string key, Func<Mesh> make)
    {
        if (!_tookAhead)
        {
            _tookAhead = true;
            if (ArtAhead.TakeWorn() is { } built)
                foreach (var (k, m) in built) _meshes.TryAdd(k, m);
        }
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        return mesh;
    }

    /// <summary>A mesh made from <paramref name="source"/> (a copy with a blend shape, say), once per source mesh and <paramref name="how"/>.</summary>
    public Mesh Derived(Mesh source, string how, Func<Mesh> make)
    {
        if (!_derived.TryGetValue((source, how), out var mesh)) _derived[(source, how)] = mesh = make();
        return mesh;
    }
}
