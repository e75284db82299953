using System.Numerics;
using Nest;
using Nest.Physics;

namespace EggRunner.Art.Boss;

/// <summary>In flight the boss's limbs flail: each swings on its own rhythm while the body is not kinematic.</summary>
public sealed class BossFlail : Component
{
    public Rigidbody? body;
    public List<Transform> limbs = new();

    readonly List<Quaternion> _rest = new();
    float _t;

    protected override void Start()
    {
        _rest.Clear();
        foreach (var l in limbs) _rest.Add(l.LocalRotation);
    }

    protected override void LateUpdate()
    {
        if (body == null || body.IsKinematic) return;
        _t += World.Time.DeltaTime;
        for (int i = 0; i < limbs.Count; i++)
        {
            float phase = _t * (9f + i * 1.7f) + i * 1.3f;
            var swing = Nest.MathEx.Euler(MathF.Sin(phase) * 70f, 0f, MathF.Cos(phase * 0.8f) * 45f);
            limbs[i].LocalRotation = _rest[i] * swing;
        }
    }
}
