/*
 * Turns the runner's first collision into a reported hit, a shove and a delayed removal.
 * OnCollisionEnter does all of this once, guarded by _isCollision, and BoomEffect decides whether
 * the box just disappears after 5 seconds or goes through Burst after 1.
 */
using EggRunner.Services.Sound;
using Nest;
using Nest.Physics;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>A physical box: the runner's first bump reports a hit and sends the box flying; it bursts or vanishes later.</summary>
public sealed class BoxSmall : Component
{
    public SFXSystem.SFX Sound = SFXSystem.SFX.None;
    public SFXSystem.SFX SoundBoom = SFXSystem.SFX.None;
    public float Damage = 1f;
    public SceneObject? BoomEffect;
    public float force = 5f;

    Rigidbody? _boxRigidbody;
    ILevelEvents? _controller;
    readonly string _player = LevelLinks.PlayerTag;
    bool _isCollision;

    public bool IsHit => _isCollision;

    protected override void Awake()
    {
        _boxRigidbody = GetComponent<Rigidbody>();
        _controller = LevelLinks.Events(World);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_isCollision || !collision.SceneObject.CompareTag(_player)) return;
        _isCollision = true;
        (_controller ??= LevelLinks.Events(World))?.ObstacleCollision(Damage, null);
        // The collider hit may sit below the mover, so the push direction comes from the mover
        // when there is one.
        var runner = collision.SceneObject.GetComponentInParent<Player_Mover>()?.Transform ?? collision.SceneObject.Transform;
        // With force 5 the impulse is 1.25 along the box's own up and 7.5 along the runner's
        // forward.
        _boxRigidbody?.AddForce(Transform.Up * force * 0.25f + runner.Forward * force * 1.5f, ForceMode.Impulse);
        if (BoomEffect == null)
            Tweens.DelayedCall(5f, () => SceneObject.SetActive(false), realTime: true).SetOwner(SceneObject);
        else
            Tweens.DelayedCall(1f, Burst, realTime: true).SetOwner(SceneObject);
        if (Sound != SFXSystem.SFX.None) SFXSystem.PlaySound(Sound);
    }

    void Burst()
    {
        // Not null when scheduled, as Burst is chosen only if BoomEffect is set.
        var effect = BoomEffect!;
        // Moved out to the box's parent first, since a child would be hidden along with the box.
        effect.Transform.SetParent(Transform.Parent, true);
        effect.SetActive(true);
        SceneObject.SetActive(false);
        if (SoundBoom != SFXSystem.SFX.None) SFXSystem.PlaySound(SoundBoom);
    }
}
