using System.Numerics;
using Nest;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>Scaling the model moves its joints' anchors: the anchors recorded at creation are written back on the first frame.</summary>
[LibraryType("for a ragdoll of physics joints scaled after it is built; no model of the game has joints")]
public sealed class RagdollScaleWatcher : Component
{
    // the engine's joints keep one anchor; the connected side follows from it
    public readonly record struct JointTuple(PhysicsJoint Joint, Vector3 Anchor);

    readonly List<JointTuple> _tuples = new();
    bool _onlyFirstUpdate;

    protected override void Awake()
    {
        foreach (var j in SceneObject.GetComponentsInChildren<PhysicsJoint>(true))
            _tuples.Add(new JointTuple(j, j.Anchor));
    }

    protected override void Update()
    {
        if (_onlyFirstUpdate) return;
        _onlyFirstUpdate = true;
        foreach (var t in _tuples) t.Joint.Anchor = t.Anchor;
    }
}
