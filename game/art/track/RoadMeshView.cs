/*
 * Keeps the object's MeshRenderer on the latest road mesh: Awake subscribes to the generator, Show
 * swaps the mesh after each generation, and OnDestroy unsubscribes. Without a generator at Awake
 * it does nothing.
 */
using Nest;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Art.Track;

/// <summary>Shows what the road generator on the same object generates (again after each generation).</summary>
public sealed class RoadMeshView : Component
{
    RoadMeshGenerator? _generator;
    readonly Action<RoadMeshGenerator> _onGenerated;

    public RoadMeshView() => _onGenerated = Show;

    protected override void Awake()
    {
        _generator = GetComponent<RoadMeshGenerator>();
        if (_generator == null) return;
        _generator.Generated += _onGenerated;
        // The generator may have run before this component woke, in which case its event has
        // already passed.
        if (_generator.Data != null) Show(_generator);
    }

    protected override void OnDestroy()
    {
        if (_generator != null) _generator.Generated -= _onGenerated;
    }

    void Show(RoadMeshGenerator g)
    {
        var r = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        r.SharedMesh = g.Data!.ToMesh(Name);
    }
}
