using EggRunner.Flow;
using EggRunner.Services.Sound;
using Nest;
using Nest.Physics;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>A gene pickup: pulses and spins, and on the runner's touch reports its gene once and hides.</summary>
public sealed class CollectedItem : Component
{
    public GeneType geneType;
    /// <summary>Degrees per frame about the up axis.</summary>
    public float RotateAngle = 2f;
    /// <summary>What spins and pulses; the object itself when not set. A child keeps the trigger still (cheaper contacts).</summary>
    public Transform? Art;

    LevelModel? _controller;
    readonly string _playerTag = LevelLinks.PlayerTag;
    bool _active = true;
    float _spinAngle = float.NaN;
    System.Numerics.Quaternion _spin = System.Numerics.Quaternion.Identity;

    public bool IsActive => _active;

    protected override void Start()
    {
        _controller = LevelLinks.Model(World);
        (Art ?? Transform).TweenScale(0.8f, 1f).SetLoops(-1, LoopType.Yoyo).SetOwner(SceneObject);
    }

    protected override void Update()
    {
        // the spin's rotation is worked out again only when its angle changes (a level holds a hundred pickups)
        if (RotateAngle != _spinAngle)
        {
            _spinAngle = RotateAngle;
            _spin = MathEx.Euler(0f, RotateAngle, 0f);
        }
        var t = Art ?? Transform;
        t.LocalRotation *= _spin;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_active || !other.SceneObject.CompareTag(_playerTag)) return;
        _active = false;
        SFXSystem.PlaySound(SFXSystem.SFX.Collect);
        (_controller ?? LevelLinks.Model(World))?.CollectItem(geneType);
        SceneObject.SetActive(false);
    }
}
