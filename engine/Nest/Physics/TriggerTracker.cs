using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nest.Physics;

/// <summary>
/// Trigger contacts, found by an overlap pass of their own after the simulation step: a sweep along the axis
/// where the colliders spread most, then the exact convex test. Any pair with at least one trigger counts,
/// whether its colliders move by a body or by their transform; colliders under one body never pair.
/// Enter fires once per new overlap; exit when it ends or a collider leaves the simulation. Pairs of colliders
/// that have not moved since the last pass are not tested again.
/// </summary>
internal sealed class TriggerTracker
{
    readonly List<Collider> _colliders = new();
    // sized for a level's worth of contacts up front, so a busy moment does not grow them mid-run
    const int Contacts = 256;
    readonly Dictionary<ulong, Touch> _touching = new(Contacts);
    readonly List<ColliderPair> _enters = new(Contacts);
    readonly List<Collider> _moved = new(Contacts);
    List<ColliderPair> _exits = new(Contacts);
    List<ColliderPair> _exitBatch = new(Contacts);
    float[] _keys = Array.Empty<float>();
    // this pass's world bounds of the colliders, side by side: most pairs part at the bounds test
    Aabb[] _bounds = Array.Empty<Aabb>();
    int[] _order = Array.Empty<int>();
    int _triggerCount;
    // the pass that last found each touching pair still overlapping; older ones have ended
    int _pass;

    struct Touch
    {
        public ColliderPair Pair;
        public int Seen;
    }

    public int TouchingCount => _touching.Count;

    public void Add(Collider c)
    {
        if (c is MeshCollider) return;
        _colliders.Add(c);
    }

    public void Remove(Collider c)
    {
        _colliders.Remove(c);
        foreach (var touch in _touching.Values)
            if (touch.Pair.Involves(c)) _exits.Add(touch.Pair);
        for (int i = 0; i < _exits.Count; i++) _touching.Remove(_exits[i].Key);
    }

    public void Step()
    {
        int n = _colliders.Count;
        _triggerCount = 0;
        _moved.Clear();
        if (_bounds.Length < n) _bounds = new Aabb[Math.Max(n * 2, 64)];
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            c.RefreshGeometry();
            _bounds[i] = c.WorldBounds;
            if (c.IsTrigger) _triggerCount++;
            if (c.Moved) _moved.Add(c);
        }
        _pass++;
        if (_triggerCount > 0 && n > 1)
        {
            if (_moved.Count * FewMovedRatio < n) TestMoved(n);
            else Sweep(n);
        }

        foreach (var kv in _touching)
            if (kv.Value.Seen != _pass) _exits.Add(kv.Value.Pair);
        for (int i = 0; i < _exits.Count; i++) _touching.Remove(_exits[i].Key);
        Flush();
    }

    /// <summary>Delivers queued exits, then enters. Handlers may disable colliders; their exits follow in the same flush.</summary>
    public void Flush()
    {
        int guard = 0;
        while ((_exits.Count > 0 || _enters.Count > 0) && guard++ < 16)
        {
            if (_exits.Count > 0)
            {
                (_exitBatch, _exits) = (_exits, _exitBatch);
                for (int i = 0; i < _exitBatch.Count; i++)
                {
                    var p = _exitBatch[i];
                    PhysicsMessages.Send(p.A, p.B, PhysicsMessages.Kind.TriggerExit);
                    PhysicsMessages.Send(p.B, p.A, PhysicsMessages.Kind.TriggerExit);
                }
                _exitBatch.Clear();
            }
            for (int i = 0; i < _enters.Count; i++)
            {
                var p = _enters[i];
                // a handler earlier in this flush may have taken one of them out
                if (!p.A.Registered || !p.B.Registered || _touching.ContainsKey(p.Key)) continue;
                _touching.Add(p.Key, new Touch { Pair = p, Seen = _pass });
                PhysicsMessages.Send(p.A, p.B, PhysicsMessages.Kind.TriggerEnter);
                if (!p.A.Registered || !p.B.Registered) continue;
                PhysicsMessages.Send(p.B, p.A, PhysicsMessages.Kind.TriggerEnter);
            }
            _enters.Clear();
        }
    }

    // below one moved collider in this many, testing the moved ones against all is cheaper than sorting all
    const int FewMovedRatio = 16;

    void TestMoved(int n)
    {
        // two resting colliders keep last pass's answer (values change in place: the enumeration stays valid)
        foreach (var kv in _touching)
            if (!kv.Value.Pair.A.Moved && !kv.Value.Pair.B.Moved) CollectionsMarshal.GetValueRefOrNullRef(_touching, kv.Key).Seen = _pass;
        var bounds = _bounds;
        for (int m = 0; m < _moved.Count; m++)
        {
            var a = _moved[m];
            var aBounds = a.WorldBounds;
            for (int j = 0; j < n; j++)
            {
                // the cheap test first; the others below (those of Candidates among them) have no side effects
                if (!aBounds.Intersects(bounds[j])) continue;
                var b = _colliders[j];
                // a pair of two moved colliders is tested from the one with the lower id only
                if (ReferenceEquals(a, b) || (b.Moved && b.Id < a.Id)) continue;
                if (!Candidates(a, b)) continue;
                if (Collider.Overlaps(a, b)) Found(new ColliderPair(a, b));
            }
        }
    }

    // each pair is looked at once per pass, so a pair not touching yet is a new enter
    void Found(ColliderPair pair)
    {
        ref var touch = ref CollectionsMarshal.GetValueRefOrNullRef(_touching, pair.Key);
        if (Unsafe.IsNullRef(ref touch)) _enters.Add(pair);
        else touch.Seen = _pass;
    }

    static bool Candidates(Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger)
        && !(a.AttachedRigidbody != null && ReferenceEquals(a.AttachedRigidbody, b.AttachedRigidbody))
        && !ReferenceEquals(a.SceneObject, b.SceneObject)
        && a.WorldBounds.Intersects(b.WorldBounds);

    void Sweep(int n)
    {
        // sweep along the axis of the widest spread of centres
        Vector3 mean = Vector3.Zero, sq = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i].WorldBounds.Center;
            mean += c; sq += c * c;
        }
        mean /= n;
        var variance = sq / n - mean * mean;
        int axis = variance.X >= variance.Y ? (variance.X >= variance.Z ? 0 : 2) : (variance.Y >= variance.Z ? 1 : 2);

        if (_keys.Length < n) { _keys = new float[n * 2]; _order = new int[n * 2]; }
        for (int i = 0; i < n; i++)
        {
            _keys[i] = Component(_colliders[i].WorldBounds.Min, axis);
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, n);

        for (int i = 0; i < n; i++)
        {
            var a = _colliders[_order[i]];
            float maxA = Component(a.WorldBounds.Max, axis);
            for (int j = i + 1; j < n && _keys[j] <= maxA; j++)
            {
                var b = _colliders[_order[j]];
                if (!Candidates(a, b)) continue;
                // two colliders that did not move keep last pass's answer (gates beside the ground, say)
                if (a.Moved || b.Moved ? Collider.Overlaps(a, b) : _touching.ContainsKey(ColliderPair.KeyOf(a.Id, b.Id)))
                    Found(new ColliderPair(a, b));
            }
        }
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
