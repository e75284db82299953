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

    public static ArtCache Of(World world) => world.GetOrAddSystem<ArtCache>();

    public static Mesh Mesh(World world, string key, Func<Mesh> make) => Of(world).Get(key, make);

    public Mesh Get(string key, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        return mesh;
    }
}
