using System.Numerics;
using EggRunner.Services.Sound;
using Nest;
using Nest.Physics;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>
/// A breakable wall of frozen pieces. The runner's touch reports a hit once; the wall breaks (pieces fall and
/// scatter) only when the level calls back: the shell survived, or the runner could not take damage.
/// </summary>
public sealed class Obstacle : Component
{
    public const float HideAfterBoom = 3f;

    public SFXSystem.SFX Sound = SFXSystem.SFX.None;
    public float Damage = 1f;
    public List<Rigidbody> wallParts = new();
    public List<Collider> wallColliders = new();
    /// <summary>Impulse that throws the pieces apart when the wall breaks.</summary>
    public float ScatterImpulse = 2.5f;

    ILevelEvents? _controller;
    bool _active = true;
    readonly string _player = LevelLinks.PlayerTag;
    readonly Action _boom;

    public Obstacle() => _boom = Boom;

    public bool IsBroken { get; private set; }

    protected override void Start()
    {
        _controller = LevelLinks.Events(World);
        if (wallParts.Count == 0) SceneObject.GetComponentsInChildren(true, wallParts);
        if (wallColliders.Count == 0) SceneObject.GetComponentsInChildren(true, wallColliders);
        foreach (var part in wallParts) part.IsKinematic = true;
        foreach (var c in wallColliders)
            if (!c.IsTrigger) c.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_active || !other.SceneObject.CompareTag(_player)) return;
        _active = false;
        if (_controller != null) _controller.ObstacleCollision(Damage, _boom);
        else Boom();
        if (Sound != SFXSystem.SFX.None) SFXSystem.PlaySound(Sound);
    }

    void Boom()
    {
        if (IsBroken || !SceneObject.IsAlive) return;
        IsBroken = true;
        var centre = Transform.Position;
        var forward = Transform.Forward;
        foreach (var part in wallParts)
        {
            part.IsKinematic = false;
            var away = part.Transform.Position - centre;
            away.Y = MathF.Max(away.Y, 0.5f);
            part.AddForce((Vector3.Normalize(away) + forward) * ScatterImpulse, ForceMode.Impulse);
        }
        foreach (var c in wallColliders) c.Enabled = true;
        Tweens.DelayedCall(HideAfterBoom, () => SceneObject.SetActive(false), realTime: true).SetOwner(SceneObject);
    }
}
