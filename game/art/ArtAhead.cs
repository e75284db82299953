using EggRunner.Art.Monster;
using EggRunner.Art.Skins;
using Nest;
using Nest.Rendering;

namespace EggRunner.Art;

/// <summary>
/// The first level's monster and worn-item meshes take tens of milliseconds to build. The boot starts a worker on
/// them while it reads its files, and the first world that asks takes them. They are made by the same code as on
/// demand (no random draws, no world objects), so that world gets what it would have built; later worlds build
/// their own.
/// </summary>
public static class ArtAhead
{
    sealed record Built(Dictionary<(Runner.GeneType, string), Mesh?> Monster, Dictionary<string, Mesh> Worn);

    static readonly object Gate = new();
    static Task<Built>? _task;
    static bool _started, _monsterTaken, _wornTaken;

    /// <summary>Starts the worker, once per process.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            if (_started) return;
            _started = true;
            _task = Task.Run(() =>
            {
                var monster = MonsterArtCache.MonsterMeshesDetached();
                var worn = WornDetached();
                _ = MonsterAnimatorGraph.Shared;
                return new Built(monster, worn);
            });
        }
    }

    /// <summary>The worn items' meshes by their art-cache key, outside any world.</summary>
    internal static Dictionary<string, Mesh> WornDetached()
    {
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        foreach (var (key, make) in SkinRig.WornMeshes()) meshes[key] = make();
        return meshes;
    }

    /// <summary>The monster meshes built ahead, once (null when none were or another world took them).</summary>
    internal static Dictionary<(Runner.GeneType, string), Mesh?>? TakeMonster() => Take(ref _monsterTaken)?.Monster;

    /// <summary>The worn items' meshes built ahead, once.</summary>
    internal static Dictionary<string, Mesh>? TakeWorn() => Take(ref _wornTaken)?.Worn;

    static Built? Take(ref bool taken)
    {
        Task<Built>? task;
        lock (Gate)
        {
            if (taken) return null;
            taken = true;
            task = _task;
        }
        if (task == null) return null;
        try { return task.Result; }
        catch (AggregateException e)
        {
            Log.Warning($"art: building ahead failed ({e.InnerException?.Message}); building on demand");
            return null;
        }
    }
}
