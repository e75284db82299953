using System.Numerics;
using Jitter2.Dynamics;

namespace Nest.Physics;

/// <summary>
/// Solid contacts from the simulation. Jitter2 reports one arbiter per shape pair (a box sliding over a road
/// meets many triangles), so arbiters are counted per collider pair and a collision enter fires only when a
/// collider pair goes from no arbiter to one. Jitter2 creates a step's arbiters in the order of a hash table whose
/// hash is seeded per process, so that order is never let through: of the arbiters that open a pair in one step
/// the one with the lowest shape key gives the contact, and enters are delivered in collider-pair order.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<ulong, Collider> _byShape;
    readonly HashSet<Arbiter> _live = new();
    readonly Dictionary<Arbiter, ColliderPair> _arbiterPairs = new();
    readonly Dictionary<ulong, int> _pairCounts = new();
    List<PendingContact> _pending = new();
    List<PendingContact> _batch = new();
    readonly List<Arbiter> _deadArbiters = new();
    readonly List<ulong> _scratch = new();

    public ContactTracker(Dictionary<ulong, Collider> byShape)
    {
        _byShape = byShape;
        OnBegin = Begin;
        OnEnd = End;
    }

    public readonly Action<Arbiter> OnBegin;
    public readonly Action<Arbiter> OnEnd;

    readonly struct PendingContact
    {
        public PendingContact(ColliderPair pair, Vector3 point, Vector3 normal, Vector3 relativeVelocity, int step, ArbiterKey key)
        { Pair = pair; Point = point; Normal = normal; RelativeVelocity = relativeVelocity; Step = step; Key = key; }
        public readonly ColliderPair Pair;
        public readonly Vector3 Point, Normal, RelativeVelocity;
        public readonly int Step;
        public readonly ArbiterKey Key;
    }

    int _step;

    /// <summary>Call before each simulation step.</summary>
    public void BeginStep() => _step++;

    static bool Before(in ArbiterKey a, in ArbiterKey b) => a.Key1 != b.Key1 ? a.Key1 < b.Key1 : a.Key2 < b.Key2;

    void Begin(Arbiter arbiter)
    {
        if (!_live.Add(arbiter)) return; // both bodies report it
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var a) || !_byShape.TryGetValue(data.Key.Key2, out var b)) return;
        var pair = new ColliderPair(a, b);
        _arbiterPairs[arbiter] = pair;
        _pairCounts.TryGetValue(pair.Key, out int n);
        _pairCounts[pair.Key] = n + 1;
        int replace = -1;
        if (n > 0)
        {
            // another arbiter opened this pair earlier in the same step: the lower shape key gives the contact
            replace = PendingIndex(pair.Key, _step);
            if (replace < 0 || !Before(data.Key, _pending[replace].Key)) return;
        }
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        ref var c0 = ref data.Contact0;
        var point = (b1.Position + c0.RelativePosition1).ToN();
        // Jitter2's contact normal points from body 1 towards body 2; keep it as "from A towards B"
        bool aIsBody1 = ReferenceEquals(pair.A.AttachedRigidbody?.Body ?? pair.A.StaticBody, b1);
        var normal = aIsBody1 ? c0.Normal.ToN() : -c0.Normal.ToN();
        var rel = aIsBody1 ? (b1.Velocity - b2.Velocity).ToN() : (b2.Velocity - b1.Velocity).ToN();
        var contact = new PendingContact(pair, point, normal, rel, _step, data.Key);
        if (replace >= 0) _pending[replace] = contact;
        else _pending.Add(contact);
    }

    int PendingIndex(ulong pairKey, int step)
    {
        for (int i = _pending.Count - 1; i >= 0 && _pending[i].Step == step; i--)
            if (_pending[i].Pair.Key == pairKey) return i;
        return -1;
    }

    void End(Arbiter arbiter)
    {
        if (!_live.Remove(arbiter)) return;
        if (!_arbiterPairs.Remove(arbiter, out var pair)) return;
        if (_pairCounts.TryGetValue(pair.Key, out int n))
        {
            if (n <= 1) _pairCounts.Remove(pair.Key);
            else _pairCounts[pair.Key] = n - 1;
        }
    }

    /// <summary>Forgets every arbiter of a collider that left the simulation.</summary>
    public void Remove(Collider c)
    {
        _scratch.Clear();
        foreach (var kv in _pairCounts)
            if (PairInvolves(kv.Key, c.Id)) _scratch.Add(kv.Key);
        for (int i = 0; i < _scratch.Count; i++) _pairCounts.Remove(_scratch[i]);
        if (_scratch.Count == 0) return;
        _deadArbiters.Clear();
        foreach (var kv in _arbiterPairs) if (kv.Value.Involves(c)) _deadArbiters.Add(kv.Key);
        foreach (var arb in _deadArbiters) { _arbiterPairs.Remove(arb); _live.Remove(arb); }
        for (int i = _pending.Count - 1; i >= 0; i--) if (_pending[i].Pair.Involves(c)) _pending.RemoveAt(i);
    }

    static bool PairInvolves(ulong key, int id) => (uint)key == (uint)id || (uint)(key >> 32) == (uint)id;

    /// <summary>Delivers the collision enters found during the step, to both sides.</summary>
    public void Flush()
    {
        if (_pending.Count == 0) return;
        (_batch, _pending) = (_pending, _batch);
        SortByPair(_batch);
        foreach (var p in _batch)
        {
            if (!p.Pair.A.Registered || !p.Pair.B.Registered) continue;
            // each side gets the normal pointing at itself, away from the other
            PhysicsMessages.Send(p.Pair.A, p.Pair.B, PhysicsMessages.Kind.CollisionEnter, new Collision(p.Pair.B, p.Point, -p.Normal, p.RelativeVelocity));
            if (!p.Pair.A.Registered || !p.Pair.B.Registered) continue;
            PhysicsMessages.Send(p.Pair.B, p.Pair.A, PhysicsMessages.Kind.CollisionEnter, new Collision(p.Pair.A, p.Point, p.Normal, -p.RelativeVelocity));
        }
        _batch.Clear();
    }

    // stable insertion sort (few entries, no allocation): collider pairs in id order, steps in time order
    static void SortByPair(List<PendingContact> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Pair.Key > x.Pair.Key) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }
}
