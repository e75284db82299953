/*
 * Eases the object's local position up while the monster runs in a fly level, and back to zero in
 * any other state.
 */
using System.Numerics;
using Nest;

namespace EggRunner.Runner;

/// <summary>Lifts the running monster in fly levels.</summary>
public sealed class MonsterFlightHandler : Component
{
    public float verticalOffset = 0.5f;

    IMonsterLevel? _levelController;
    MonsterView? _monster;

    protected override void Awake()
    {
        _levelController = MonsterLevelLink.Find(World);
        _monster = GetComponent<MonsterView>();
    }

    protected override void Update()
    {
        bool up = _levelController is { IsFly: true } && _monster != null && _monster.GetState() == MonsterState.Running;
        var target = up ? new Vector3(0f, verticalOffset, 0f) : Vector3.Zero;
        var t = Transform;
        // A 0.02 second frame closes a tenth of the gap; the clamp stops frames longer than 0.2
        // seconds from overshooting.
        t.LocalPosition = Vector3.Lerp(t.LocalPosition, target, Math.Clamp(World.Time.DeltaTime * 5f, 0f, 1f));
    }
}
